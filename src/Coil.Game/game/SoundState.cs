using Coil.Engine.Audio;

namespace Coil.Gameplay;

/// <summary>The sound player's sources: the music on the first, the effects' pool after it. None until the sound player starts.</summary>
internal sealed class SoundState
{
    /// <summary><see cref="AudioClipMgr.GameSource"/>.</summary>
    public AudioSource[] GameSource = [];
}
