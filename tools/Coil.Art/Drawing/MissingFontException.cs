/*
 * Signals that the game's typeface could not be found or read.
 */
namespace Coil.Art.Drawing;

public sealed class MissingFontException(string message) : Exception(message);
