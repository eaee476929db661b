namespace AssetForge;

/// <summary>A problem the person running the tool can fix (missing package, bad input); printed without a stack trace.</summary>
public sealed class ForgeException(string message) : Exception(message);
