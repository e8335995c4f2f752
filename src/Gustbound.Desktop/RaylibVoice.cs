using Gustbound.Engine.Audio;
using Raylib_cs;

namespace Gustbound.Desktop;

/// <summary>
/// One clip on its own audio stream. The state (playing, paused, position) is the ledger voice's;
/// this class keeps the stream in step with it and tops the stream up every frame.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice device;
    private readonly HeadlessVoice state;
    private readonly float[] scratch;
    private AudioStream stream;
    private bool valid;
    private bool streaming;
    private int cursor;
    private bool tailQueued;
    private float drainLeft;

    public RaylibVoice(RaylibAudioDevice device, HeadlessVoice state, AudioStream stream, bool valid, float[] scratch)
    {
        this.device = device;
        this.state = state;
        this.scratch = scratch;
        this.stream = stream;
        this.valid = valid;
    }

    public AudioClip Clip => state.Clip;

    public float Volume
    {
        get => state.Volume;
        set
        {
            state.Volume = value;
            if (valid) Raylib.SetAudioStreamVolume(stream, state.Volume);
        }
    }

    public bool Loop
    {
        get => state.Loop;
        set
        {
            state.Loop = value;
            if (value && tailQueued && state.IsPlaying)
            {
                // Looping again after the last sample went out: carry on from the start.
                tailQueued = false;
                cursor = 0;
            }
        }
    }

    public bool IsPlaying => state.IsPlaying;

    public bool IsPaused => state.IsPaused;

    public float Position => state.Position;

    public void Play()
    {
        state.Play();
        if (!valid) return;
        Halt();
        cursor = 0;
        tailQueued = false;
        drainLeft = 0f;
        Raylib.SetAudioStreamVolume(stream, state.Volume);
        // Both halves are filled before the stream starts, so the first sample is heard at once.
        Feed();
        Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    public void Stop()
    {
        state.Stop();
        if (valid) Halt();
    }

    public void Pause()
    {
        if (!state.IsPlaying) return;
        state.Pause();
        if (valid && streaming) Raylib.PauseAudioStream(stream);
    }

    public void Resume()
    {
        if (!state.IsPaused) return;
        state.Resume();
        if (valid && streaming) Raylib.ResumeAudioStream(stream);
    }

    /// <summary>Called every frame by the device after the ledger advanced: top up, or let a finished stream drain and stop.</summary>
    internal void Service(float realDeltaTime)
    {
        if (!valid || !streaming || state.IsPaused) return;
        Feed();
        if (!state.IsPlaying && tailQueued)
        {
            // The ledger says the clip is over; what is still queued plays out, then the stream stops.
            drainLeft -= realDeltaTime;
            if (drainLeft <= 0f) Halt();
        }
    }

    private unsafe void Feed()
    {
        var samples = state.Clip.Samples;
        int length = samples.Length;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (tailQueued || length == 0)
            {
                // Silence: raylib pads a short update with zeros.
                float none = 0f;
                Raylib.UpdateAudioStream(stream, &none, 0);
                if (!tailQueued) QueuedTail();
                continue;
            }
            int left = length - cursor;
            if (left >= RaylibAudioDevice.ChunkFrames || !state.Loop)
            {
                int count = Math.Min(left, RaylibAudioDevice.ChunkFrames);
                fixed (float* p = &samples[cursor]) Raylib.UpdateAudioStream(stream, p, count);
                cursor += count;
                if (cursor >= length)
                {
                    if (state.Loop) cursor = 0;
                    else QueuedTail();
                }
                continue;
            }
            // A loop's seam falls inside this chunk: the end of the clip, then its start again.
            var buffer = scratch;
            int filled = 0;
            while (filled < RaylibAudioDevice.ChunkFrames)
            {
                int take = Math.Min(length - cursor, RaylibAudioDevice.ChunkFrames - filled);
                Array.Copy(samples, cursor, buffer, filled, take);
                filled += take;
                cursor += take;
                if (cursor >= length) cursor = 0;
            }
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, filled);
        }
    }

    private void QueuedTail()
    {
        tailQueued = true;
        // After the last sample is queued the stream still has up to two chunks to play out.
        drainLeft = 2f * RaylibAudioDevice.ChunkFrames / state.Clip.SampleRate + 0.05f;
    }

    private void Halt()
    {
        if (!streaming) return;
        // A paused stream does not count as playing for raylib's stop, which would leave its halves queued.
        Raylib.ResumeAudioStream(stream);
        Raylib.StopAudioStream(stream);
        streaming = false;
    }

    public void Dispose()
    {
        if (!valid)
        {
            state.Dispose();
            device.Remove(this);
            return;
        }
        Halt();
        Raylib.UnloadAudioStream(stream);
        stream = default;
        valid = false;
        state.Dispose();
        device.Remove(this);
    }
}
