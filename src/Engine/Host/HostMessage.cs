namespace Engine;

/// <summary>A host message: a method of the scripts on a named scene object, with an optional string.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string? Arg);
