namespace Tessor.Infrastructure;

public static class MethodExtensions
{
    /// <summary>Tries <paramref name="next"/> only when nothing before it succeeded, so chained calls stop at the first success.</summary>
    public static bool UntilTrue(this bool previousResult, Func<bool> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return previousResult || next();
    }
}
