namespace Coil.Engine.Storage;

/// <summary>The store's file opened but failed its integrity check.</summary>
internal sealed class DamagedStoreException(string problem) : Exception(problem);
