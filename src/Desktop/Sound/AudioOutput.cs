using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The sound device and the mirror of the engine's sources on it. Without a device the game runs
/// silent: the log says so once and nothing else is done, because the sound library misbehaves when
/// used without one.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly AudioMirror? _mirror;

    /// <summary>Opens the device and follows the runtime's sources in every frame (see <see cref="AudioMirror.Attach"/>).</summary>
    public AudioOutput(Runtime runtime)
    {
        if (SoundDeviceProbe.MightHaveDevice())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) _mirror = new AudioMirror(new RaylibSoundDevice());
        }
        if (_mirror != null)
        {
            _mirror.Attach(runtime);
            runtime.Log.Info("Sound device opened.");
        }
        else runtime.Log.Warning("No sound device was found; the game runs silent.");
    }

    /// <summary>Holds the game's sounds while something covers the game (a full-screen advert).</summary>
    public bool Hold
    {
        set { if (_mirror != null) _mirror.Held = value; }
    }

    public void Dispose()
    {
        if (_mirror == null) return;
        _mirror.Dispose();
        Raylib.CloseAudioDevice();
    }
}
