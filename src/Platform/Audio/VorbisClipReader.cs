using Platform.Logging;

namespace Platform.Audio;

/// <summary>
/// Streams an Ogg Vorbis clip for one voice, one window at a time. Reading on decodes forward; a short
/// step forward or a frame near the start is decoded through on the spot; a farther frame is prepared
/// by a second decoder on a worker thread (the voice plays silence until it is ready). A loop start is
/// kept prepared on a spare decoder, so every jump back is sample-exact and costs nothing at the jump.
/// </summary>
internal sealed class VorbisClipReader : ClipReader
{
    private const int WindowFrames = 4096;

    // A quarter of a second decodes in a few milliseconds: cheap enough to do on the caller's thread.
    private const long NearFrames = AudioMixer.SampleRate / 4;

    private readonly string _name;
    private readonly Func<Stream> _open;
    private readonly int _channels;
    private readonly long _totalFrames;
    private VorbisDecoder? _decoder;
    private Preparation? _seek;
    private Preparation? _loop;
    private bool _failed;

    public VorbisClipReader(string name, Func<Stream> open, int channels, long totalFrames)
    {
        _name = name;
        _open = open;
        _channels = channels;
        _totalFrames = totalFrames;
        Buffer = new float[WindowFrames * channels];
    }

    /// <inheritdoc />
    public override FillResult Fill(long frame)
    {
        if (_failed || frame < 0 || frame >= _totalFrames)
        {
            return FillResult.End;
        }

        try
        {
            if (_decoder is not null && frame >= _decoder.Position && frame - _decoder.Position <= NearFrames)
            {
                _decoder.Skip(frame - _decoder.Position);
                return ReadWindow(frame);
            }

            if (_loop is not null && _loop.Frame == frame)
            {
                FillResult result = Take(ref _loop, frame);
                if (result == FillResult.Ready)
                {
                    // Ready the next jump back while this pass plays.
                    _loop = Prepare(frame);
                }

                return result;
            }

            if (_seek is not null && _seek.Frame == frame)
            {
                return Take(ref _seek, frame);
            }

            if (frame <= NearFrames)
            {
                Replace(VorbisDecoder.OpenAt(_open(), _channels, frame));
                return ReadWindow(frame);
            }

            Abandon(ref _seek);
            _seek = Prepare(frame);
            return FillResult.Pending;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Fail(ex);
        }
    }

    /// <inheritdoc />
    public override void Prefetch(long frame)
    {
        bool inWindow = frame >= Start && frame < Start + Frames;
        bool near = _decoder is not null && frame >= _decoder.Position && frame - _decoder.Position <= NearFrames;
        if (_failed || inWindow || near || frame <= NearFrames || frame >= _totalFrames || _loop?.Frame == frame || _seek?.Frame == frame)
        {
            return;
        }

        Abandon(ref _seek);
        _seek = PrepareOrFail(frame);
    }

    /// <inheritdoc />
    public override void PrepareLoopStart(long frame)
    {
        if (_failed || frame <= NearFrames || frame >= _totalFrames || _loop?.Frame == frame)
        {
            return;
        }

        Abandon(ref _loop);
        _loop = PrepareOrFail(frame);
    }

    /// <inheritdoc />
    public override void WaitForDecoding()
    {
        Wait(_seek);
        Wait(_loop);
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _decoder?.Dispose();
            _decoder = null;
            Abandon(ref _seek);
            Abandon(ref _loop);
        }
    }

    private static void Wait(Preparation? preparation)
    {
        try
        {
            preparation?.Task.Wait();
        }
        catch (AggregateException)
        {
            // Reported when the result is taken.
        }
    }

    private static void Abandon(ref Preparation? preparation)
    {
        if (preparation is not null)
        {
            preparation.Task.ContinueWith(
                static t =>
                {
                    if (t.IsCompletedSuccessfully)
                    {
                        t.Result.Dispose();
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
            preparation = null;
        }
    }

    private Preparation? PrepareOrFail(long frame)
    {
        try
        {
            return Prepare(frame);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
            return null;
        }
    }

    /// <summary>Starts a decoder towards <paramref name="frame"/> on a worker; the stream is opened here.</summary>
    private Preparation Prepare(long frame)
    {
        Stream stream = _open();
        int channels = _channels;
        return new Preparation(frame, Task.Run(() => VorbisDecoder.OpenAt(stream, channels, frame)));
    }

    private FillResult Take(ref Preparation? preparation, long frame)
    {
        Task<VorbisDecoder> task = preparation!.Task;
        if (!task.IsCompleted)
        {
            return FillResult.Pending;
        }

        preparation = null;
        if (!task.IsCompletedSuccessfully)
        {
            return Fail(task.Exception?.InnerException ?? new InvalidDataException("decoding was cancelled"));
        }

        Replace(task.Result);
        return ReadWindow(frame);
    }

    private void Replace(VorbisDecoder decoder)
    {
        _decoder?.Dispose();
        _decoder = decoder;
    }

    private FillResult ReadWindow(long frame)
    {
        int read = _decoder!.Read(Buffer);
        Start = frame;
        Frames = read;
        return read > 0 ? FillResult.Ready : FillResult.End;
    }

    private FillResult Fail(Exception ex)
    {
        if (!_failed)
        {
            _failed = true;
            Log.Error($"Music stream {_name} cannot be decoded; the voice stops", ex);
        }

        return FillResult.End;
    }

    private sealed record Preparation(long Frame, Task<VorbisDecoder> Task);
}
