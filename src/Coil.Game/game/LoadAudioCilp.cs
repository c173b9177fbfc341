/*
 * Takes its clip list from the "Game_AudioClip" record when LoadMgr calls Loading; a missing
 * record leaves it null.
 */
using Coil.Engine.Audio;

namespace Coil.Gameplay;

/// <summary>Catalog of the sound clips.</summary>
public sealed class LoadAudioCilp : SceneSingleton<LoadAudioCilp>
{
    public List<AudioClip>? AudioClipslist;

    public void Loading() => AudioClipslist = LoadABing.loadAb<Game_AudioCilp>("Game_AudioClip")?.AudioMgrList;
}
