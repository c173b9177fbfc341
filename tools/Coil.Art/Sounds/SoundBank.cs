/*
 * Synthesises each clip in turn and writes it under a fixed path, with levels already set by the
 * sound methods themselves.
 */
using Coil.Art.Output;

namespace Coil.Art.Sounds;

/// <summary>Writes the game's sound clips.</summary>
public static class SoundBank
{
    public static void Generate(ArtOutput output)
    {
        output.Sound("sounds/bg_music.wav", Music.Loop());
        output.Sound("sounds/button.wav", SoundEffects.Button());
        output.Sound("sounds/snake_bump.wav", SoundEffects.SnakeBump());
        output.Sound("sounds/clamp.wav", SoundEffects.Clamp());
        // The arguments are seconds, low and high filter limits, catches per second and seed; 0.6
        // s at 40 gives 24 catches, and the fixed seed keeps their times repeatable.
        output.Sound("sounds/slither_0.wav", SoundEffects.Slither(0.6f, 450, 3000, 40, 31, loudness: -18));
        output.Sound("sounds/slither_1.wav", SoundEffects.Slither(0.42f, 800, 3200, 50, 32, loudness: -18));
        output.Sound("sounds/victory_0.wav", SoundEffects.VictoryJingle());
        output.Sound("sounds/victory_1.wav", SoundEffects.CoinSparkle());
        output.Sound("sounds/fail.wav", SoundEffects.Fail());
        output.Sound("sounds/coin.wav", SoundEffects.Coin());
    }
}
