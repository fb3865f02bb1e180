// Mixes every playing voice into one stereo stream; each voice's loudness glides, so nothing clicks.
namespace Lumora.Engine;

/// <summary>
/// The sound device's mixer: voices read from their sources (whole clips in memory, or music streamed
/// from its file a frame at a time) and are summed into interleaved stereo floats. Every change of a
/// voice's loudness — start, stop, pause, resume, a new volume — ramps over <see cref="RampSeconds"/>
/// instead of jumping, and a looping voice goes from its last sample straight on to its first.
/// <see cref="Render"/> runs on the device's thread; the voices' methods on the game's, under one lock.
/// </summary>
public sealed class SoftwareMixer : IDisposable
{
    /// <summary>How long a loudness change takes.</summary>
    public const float RampSeconds = 0.005f;

    private readonly object gate = new();
    private readonly List<Voice> voices = [];

    public SoftwareMixer(int sampleRate)
    {
        SampleRate = sampleRate;
        RampStep = 1f / Math.Max(1, RampSeconds * sampleRate);
    }

    /// <summary>Frames per second of the mixed stream.</summary>
    public int SampleRate { get; }

    /// <summary>The largest change of a voice's gain from one frame to the next.</summary>
    public float RampStep { get; }

    /// <summary>A silent voice for the source; the mixer owns the source from now on.</summary>
    public IAudioVoice CreateVoice(ISampleSource source)
    {
        var voice = new Voice(this, source);
        lock (gate) voices.Add(voice);
        return voice;
    }

    /// <summary>Voices still held (playing, fading out, or waiting to be played).</summary>
    public int VoiceCount
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    /// <summary>Fill interleaved stereo frames with the sum of every voice (silence when none plays).</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                var v = voices[i];
                try
                {
                    v.MixInto(stereo, RampStep, SampleRate);
                }
                catch (Exception e)
                {
                    // this runs on the device's thread, where nothing may escape: the voice goes quiet and says why on the game's
                    v.Fail(e.Message);
                }
                if (!v.Released) continue;
                v.Source.Dispose();
                voices.RemoveAt(i);
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Close every voice's source (the device has stopped asking for samples).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            foreach (var v in voices) v.Source.Dispose();
            voices.Clear();
        }
    }

    private sealed class Voice(SoftwareMixer mixer, ISampleSource source) : IAudioVoice
    {
        private const int ChunkFrames = 256;
        private readonly float[] chunk = new float[ChunkFrames * Math.Max(1, source.Channels)];
        private int chunkFrames;
        private int chunkPosition;
        private bool loop;
        private bool sounding; // reading its source and mixing
        private bool paused;
        private bool stopping;
        private bool restart; // fade out, then start again from the top
        private bool disposed;
        private float volume;
        private float gain;
        private float target;
        private double fraction;
        private float currentL, currentR, nextL, nextR;
        private bool primed;
        private string? failure;

        public ISampleSource Source { get; } = source;

        /// <summary>Disposed and silent: the mixer may drop it.</summary>
        public bool Released => disposed && (!sounding || gain == 0);

        public bool IsPlaying
        {
            get
            {
                lock (mixer.gate) return sounding && !stopping && !disposed;
            }
        }

        public void Play(bool loop, float volume)
        {
            lock (mixer.gate)
            {
                if (disposed) return;
                this.loop = loop;
                this.volume = volume;
                paused = false;
                stopping = false;
                if (sounding && gain > 0)
                {
                    restart = true;
                    target = 0;
                    return;
                }
                Begin();
            }
        }

        public void Stop()
        {
            lock (mixer.gate)
            {
                restart = false;
                stopping = true;
                target = 0;
            }
        }

        public void Pause()
        {
            lock (mixer.gate)
            {
                if (!sounding || stopping) return;
                paused = true;
                target = 0;
            }
        }

        public void Resume()
        {
            lock (mixer.gate)
            {
                if (!paused) return;
                paused = false;
                target = volume;
            }
        }

        public void SetVolume(float volume)
        {
            lock (mixer.gate)
            {
                this.volume = volume;
                if (!paused && !stopping && !restart) target = volume;
            }
        }

        public void Update(float deltaTime)
        {
            string? message;
            lock (mixer.gate)
            {
                message = failure;
                failure = null;
            }
            if (message != null) Log.Warning($"a sound stopped: {message}");
        }

        public void Fail(string message)
        {
            failure = message;
            sounding = false;
            gain = target = 0;
        }

        public void Dispose()
        {
            lock (mixer.gate)
            {
                disposed = true;
                target = 0;
            }
        }

        private void Begin()
        {
            Source.Rewind();
            chunkFrames = chunkPosition = 0;
            fraction = 0;
            primed = false;
            gain = 0;
            target = volume;
            sounding = true;
            restart = false;
        }

        public void MixInto(Span<float> stereo, float step, int rate)
        {
            if (!sounding) return;
            double ratio = Source.SampleRate / (double)rate;
            for (int i = 0; i < stereo.Length; i += 2)
            {
                if (gain != target) gain = gain < target ? Math.Min(target, gain + step) : Math.Max(target, gain - step);
                if (gain == 0 && target == 0)
                {
                    if (restart && !disposed)
                    {
                        Begin();
                        continue;
                    }
                    if (stopping || disposed)
                    {
                        sounding = false;
                        return;
                    }
                    if (paused) return; // held where it stopped
                }
                if (!primed)
                {
                    if (!NextFrame(out currentL, out currentR)) return;
                    if (!NextFrame(out nextL, out nextR)) nextL = nextR = 0;
                    primed = true;
                }
                stereo[i] += (float)(currentL + (nextL - currentL) * fraction) * gain;
                stereo[i + 1] += (float)(currentR + (nextR - currentR) * fraction) * gain;
                fraction += ratio;
                while (fraction >= 1)
                {
                    fraction -= 1;
                    currentL = nextL;
                    currentR = nextR;
                    if (NextFrame(out nextL, out nextR)) continue;
                    // the end of a one-shot: its last frame has been heard
                    sounding = false;
                    return;
                }
            }
        }

        // One frame of the source (mono heard in both ears), reading a chunk at a time; a loop wraps to the top.
        private bool NextFrame(out float left, out float right)
        {
            if (chunkPosition == chunkFrames)
            {
                chunkFrames = Source.Read(chunk);
                chunkPosition = 0;
                if (chunkFrames == 0 && loop)
                {
                    Source.Rewind();
                    chunkFrames = Source.Read(chunk);
                }
                if (chunkFrames == 0)
                {
                    left = right = 0;
                    return false;
                }
            }
            int channels = Source.Channels, at = chunkPosition * channels;
            left = chunk[at];
            right = channels > 1 ? chunk[at + 1] : left;
            chunkPosition++;
            return true;
        }
    }
}
