using Coil.Engine.Audio;

namespace Coil.Game;

/// <summary>Content record of the sound clips, by <see cref="AudioType"/>.</summary>
public sealed class Game_AudioCilp
{
    public List<AudioClip> AudioMgrList = [];
}
