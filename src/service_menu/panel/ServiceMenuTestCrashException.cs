namespace Tessor.ServiceMenu;

/// <summary>The service menu's test crash: made on purpose, to check that crash reports reach their log.</summary>
public sealed class ServiceMenuTestCrashException : Exception
{
    public ServiceMenuTestCrashException()
        : base("Test crash from the service menu.")
    {
    }

    public ServiceMenuTestCrashException(string message)
        : base(message)
    {
    }

    public ServiceMenuTestCrashException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
