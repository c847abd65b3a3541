namespace Vostrel.Desktop;

/// <summary>The machine lacks something that the program cannot run without. The message is one line, for the user.</summary>
internal sealed class StartupException(string message) : Exception(message.ReplaceLineEndings(" "));
