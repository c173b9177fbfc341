namespace Coil.Collector;

/// <summary>Why an --app-data file was refused, in one line for the console.</summary>
internal sealed class AppDataException(string message) : Exception(message);
