namespace Tessor.Infrastructure.Native;

/// <summary>The app directories the platform gives.</summary>
public enum Directory
{
    Cache = 0,
    ApplicationSupport = 1,
}
