namespace Tessor.LiveOps;

/// <summary>Anchor for reflection over this assembly (installers scan it).</summary>
public static class LiveOpsAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(LiveOpsAssembly).Assembly;
}
