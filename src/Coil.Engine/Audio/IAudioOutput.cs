namespace Coil.Engine.Audio;

/// <summary>Where sources really sound: the window plugs in the sound card; without one the model alone runs.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);

    void Stop(AudioSource source);
}
