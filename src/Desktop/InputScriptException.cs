namespace Desktop;

/// <summary>An input script that cannot be used; the message names the file, the line and the fault.</summary>
internal sealed class InputScriptException(string message) : Exception(message);
