// Sound through raylib's audio device: one stream that the engine's own mixer fills; with no device the
// game stays silent after one log line.
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Engine;

/// <summary>
/// Opens the device and one stereo stream at <see cref="MixRate"/> whose callback asks the
/// <see cref="SoftwareMixer"/> for samples. Short clips are decoded once and shared by their voices;
/// long QOA clips (the music) stream from their file.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per second of the mixed stream (the rate the game's sounds are made at).</summary>
    public const int MixRate = 32000;

    /// <summary>Clips at least this long are read from their file as they play rather than decoded whole.</summary>
    public const float StreamSeconds = 8f;

    // The device's callback carries no context of its own: it reads the open device's mixer.
    private static SoftwareMixer? openMixer;
    private readonly HeadlessAudioDevice silent = new();
    private readonly SoftwareMixer? mixer;
    private readonly List<AudioClip> decodedClips = [];
    private AudioStream stream;

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("no sound device could be opened; the game runs silent");
            return;
        }
        mixer = new SoftwareMixer(MixRate);
        openMixer = mixer;
        stream = LoadAudioStream(MixRate, 32, 2);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
    }

    public bool IsReady { get; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (mixer == null) return silent.CreateVoice(clip);
        var source = OpenSource(clip);
        return source == null ? silent.CreateVoice(clip) : mixer.CreateVoice(source);
    }

    private ISampleSource? OpenSource(AudioClip clip)
    {
        if (clip.Length >= StreamSeconds && clip.FilePath.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                return new QoaStreamSource(clip.FilePath);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"sound {clip.Name} could not be opened: {e.Message}");
                return null;
            }
        }
        if (clip.DeviceHandle is not DecodedClip d)
        {
            var decoded = RaylibWaveFiles.Decode(clip.FilePath);
            if (decoded == null) Log.Warning($"sound {clip.Name} could not be loaded");
            d = decoded is { } w ? new DecodedClip(w.Samples, w.Channels, w.Rate) : new DecodedClip(null, 0, 0);
            clip.DeviceHandle = d; // a clip that failed stays silent without another log line
            decodedClips.Add(clip);
        }
        return d.Samples == null ? null : new MemorySampleSource(d.Samples, d.Channels, d.Rate);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (openMixer is { } m) m.Render(samples);
        else samples.Clear();
    }

    public void Dispose()
    {
        foreach (var c in decodedClips) c.DeviceHandle = null;
        decodedClips.Clear();
        if (!IsReady) return;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        if (ReferenceEquals(openMixer, mixer)) openMixer = null;
        CloseAudioDevice();
        mixer?.Dispose();
    }

    private sealed record DecodedClip(float[]? Samples, int Channels, int Rate);
}
