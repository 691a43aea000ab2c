using Platform.Diagnostics;

namespace Platform.Raylib;

/// <summary>The sound output. When no device opens, the game runs silent after one warning.</summary>
internal sealed class AudioDevice : IDisposable
{
    public bool IsReady { get; private set; }

    public void Open()
    {
        try
        {
            // Raylib's own warning would repeat ours.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
            Raylib_cs.Raylib.InitAudioDevice();
            IsReady = Raylib_cs.Raylib.IsAudioDeviceReady();
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsReady = false;
        }
        if (!IsReady) PlatformLog.Warning("No audio device opened; running silent");
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib_cs.Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
