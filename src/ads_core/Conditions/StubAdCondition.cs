namespace Tessor.Ads.Conditions;

/// <summary>Always gives the same answer.</summary>
public sealed class StubAdCondition(bool stub) : IAdsCondition
{
    private readonly bool _stub = stub;

    public bool IsMet(string placement) => _stub;
}
