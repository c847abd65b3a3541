namespace Vostrel.Core;

/// <summary>Hooks that let every entry through.</summary>
public class UnzipCallback : ZipTool.UnzipCallback;
