namespace Tessor.Services;

/// <summary>An error the consent SDK reports with its code and message.</summary>
public sealed record ConsentFormError(int Code, string Message);
