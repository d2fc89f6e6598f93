using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// The audio output of the window host: one raylib audio stream on the default device, filled by the
/// <see cref="AudioMixer"/> from raylib's audio thread. The device is opened off the game's thread, so
/// the first frame does not wait for it; sounds asked for meanwhile start once it is up. When no device
/// is ready the game logs that once and every sound call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private enum State { Opening, Ready, Failed, Closed }

    private static volatile AudioMixer? feeding;

    private readonly Log log;
    private volatile State state = State.Opening;
    private Task? opening;
    private AudioStream stream;

    public RaylibAudioDevice(Log log) { this.log = log; }

    public AudioMixer Mixer { get; } = new();
    public bool Ready => state == State.Ready;
    public bool Failed => state == State.Failed;

    /// <summary>Opens the default device on a worker thread.</summary>
    public void OpenInBackground() => opening = Task.Run(Open);

    /// <summary>Opens the default device; true when sound can be heard.</summary>
    public bool Open()
    {
        try
        {
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                state = State.Failed;
                Mixer.StopAll();
                log.Info("Audio: no output device is ready; the game runs without sound.");
                return false;
            }
            stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            feeding = Mixer;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            state = State.Ready;
            return true;
        }
        catch (Exception e)
        {
            state = State.Failed;
            log.Info($"Audio: the output device could not be opened ({e.Message}); the game runs without sound.");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = feeding;
            if (mixer == null) span.Clear();
            else mixer.Mix(span);
        }
        catch
        {
            // Nothing may escape into the audio thread.
            span.Clear();
        }
    }

    private bool Off => state is State.Failed or State.Closed;

    public void Play(AudioSource source) { if (!Off) Mixer.Play(source); }
    public void Stop(AudioSource source) { if (!Off) Mixer.Stop(source); }
    public void SetVolume(AudioSource source) { if (!Off) Mixer.SetVolume(source); }
    public void PlayOnce(AudioClip clip, float volume, Vector3? position) { if (!Off) Mixer.PlayOnce(clip, volume); }

    public void Dispose()
    {
        if (state == State.Closed) return;
        try { opening?.Wait(); }
        catch (AggregateException) { }
        if (state == State.Ready)
        {
            Raylib.StopAudioStream(stream);
            feeding = null;
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        state = State.Closed;
    }
}
