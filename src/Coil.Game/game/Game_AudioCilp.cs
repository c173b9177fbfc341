using Coil.Engine.Audio;

namespace Coil.Gameplay;

/// <summary>Content record of the sound clips, by <see cref="AudioType"/>.</summary>
public sealed class Game_AudioCilp
{
    public List<AudioClip> AudioMgrList = [];
}
