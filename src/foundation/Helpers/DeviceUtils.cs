namespace Tessor.Infrastructure;

public static class DeviceUtils
{
    /// <summary>Read once; a desktop is never a tablet.</summary>
    public static readonly bool IsTablet = false;
}
