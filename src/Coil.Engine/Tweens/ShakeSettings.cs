using System.Numerics;

namespace Coil.Engine.Tweens;

/// <summary>How a position shake moves: its reach per axis, kicks per second, turn between kicks in degrees.</summary>
internal readonly record struct ShakeSettings(Vector3 Strength, int Vibrato, float Randomness, bool Snapping, bool FadeOut);
