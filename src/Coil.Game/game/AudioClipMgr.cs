using Coil.Engine.Audio;
using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>
/// Plays the music and the effects on the sources under the main camera: source 0 carries the looping music,
/// sources 1 to 6 are a pool for effects. Every sound obeys the sound switch at the moment it is asked for.
/// </summary>
public sealed class AudioClipMgr : Component
{
    private const int EffectSources = 6;

    /// <summary>How far a slither's pitch may stray either way, so tap after tap the snakes never sound alike.</summary>
    private const float SlitherPitchSpread = 0.08f;

    /// <summary>Seconds the music takes to swell in each time it starts over, so a new level does not cut in at full strength.</summary>
    public const float MusicFadeIn = 0.15f;

    public static AudioSource[] GameSource { get => GameWorld.Current.Slots.Get<SoundState>().GameSource; set => GameWorld.Current.Slots.Get<SoundState>().GameSource = value; }

    public static void PlayerClip_BG()
    {
        if (GameSource.Length == 0 || Clip(AudioType.BG_AudioClip) is not { } music)
            return;
        var source = GameSource[0];
        source.Clip = music;
        source.Loop = true;
        source.FadeIn = MusicFadeIn;
        if (MainMenuUIPanel.VoiceBool)
            source.Play();
        else
            source.Stop();
    }

    public static void PlayerClip_But() => PlayerSourceMgr(Clip(AudioType.ButtClip));

    /// <summary>Both halves of a slither at one pitch, drawn afresh for every tap (also with the sound off, so a seeded run replays alike).</summary>
    public static void PlayerClip_SnakeMove()
    {
        var pitch = 1 + (((2 * GameWorld.Current.Random.NextSingle()) - 1) * SlitherPitchSpread);
        PlayerSourceMgr(Clip(AudioType.SnakeMoveClip), pitch);
        PlayerSourceMgr(Clip(AudioType.SnakeMoveClip01), pitch);
    }

    public static void PlayerClip_Money() => PlayerSourceMgr(Clip(AudioType.CoinClip));

    public static void PlayerClip_SnakeCol() => PlayerSourceMgr(Clip(AudioType.SnakeCol));

    public static void PlayerClip_Fail() => PlayerSourceMgr(Clip(AudioType.FailClip));

    public static void PlayerClip_ClampFail() => PlayerSourceMgr(Clip(AudioType.ClampClip));

    public static void PlayerClip_victory01() => PlayerSourceMgr(Clip(AudioType.victoryClip));

    public static void PlayerClip_victory02() => PlayerSourceMgr(Clip(AudioType.victoryClip01));

    protected override void OnStart()
    {
        var sources = World.Slots.Get<SoundState>();
        sources.GameSource = SceneObject.GetComponentsInChildren<AudioSource>();
        foreach (var source in sources.GameSource)
            source.Loop = false;
    }

    /// <summary>Plays an effect on the first idle source of the pool; with all six busy the effect is dropped.</summary>
    private static void PlayerSourceMgr(AudioClip? clip, float pitch = 1f)
    {
        if (clip == null || !MainMenuUIPanel.VoiceBool)
            return;
        for (var i = 1; i <= EffectSources && i < GameSource.Length; i++)
        {
            var source = GameSource[i];
            if (source.IsPlaying || source.IsDestroyed)
                continue;
            source.Clip = clip;
            source.Pitch = pitch;
            source.Play();
            return;
        }
    }

    private static AudioClip? Clip(AudioType type)
    {
        var clips = LoadAudioCilp.Instance.AudioClipslist;
        var index = (int)type;
        return clips != null && index < clips.Count ? clips[index] : null;
    }
}
