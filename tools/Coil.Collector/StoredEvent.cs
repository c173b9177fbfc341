namespace Coil.Collector;

/// <summary>One accepted request as kept: the body and the answer as JSON text, the time as ISO 8601 UTC.</summary>
internal sealed record StoredEvent(long Id, string Path, string Received, string Data, string Answer);
