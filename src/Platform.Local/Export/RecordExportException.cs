namespace Tipblock.Platform.Local.Export;

/// <summary>Why an export could not be made, in words for the person who asked for it; nothing was written.</summary>
public sealed class RecordExportException(string message) : Exception(message);
