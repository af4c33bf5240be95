using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The sound device. Without one the game runs silent: the log says so once and every later call is
/// skipped, because the sound library misbehaves when used without a device.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly bool _ready;

    public AudioOutput(LogBook log)
    {
        if (SoundDeviceProbe.MightHaveDevice())
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (_ready) log.Info("Sound device opened.");
        else log.Warning("No sound device was found; the game runs silent.");
    }

    public bool IsReady => _ready;

    public void Dispose()
    {
        if (_ready) Raylib.CloseAudioDevice();
    }
}
