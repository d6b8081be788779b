namespace Tessor.Tools;

/// <summary>Input the tools cannot work with; the message is for the user, the exit code is 2.</summary>
public sealed class ToolFailure(string message, Exception? inner = null) : Exception(message, inner);
