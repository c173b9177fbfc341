namespace Coil.Engine.Platform;

/// <summary>One call a simulated Java class received: the method's name and the arguments it was given.</summary>
public sealed record JavaCall(string Method, IReadOnlyList<object?> Arguments);
