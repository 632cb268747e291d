/*
 * Snapshots pass from the caller to one writer thread through a single slot guarded by _gate:
 * Submit fills it, and Run swaps it out and does the disk work outside the lock. A snapshot
 * submitted before the slot is taken overwrites the one waiting there. WaitIdle and Dispose block
 * on that thread's progress, while a failed write leaves its message in _lastError until
 * ReportError logs it.
 */
namespace Engine;

/// <summary>Writes the newest submitted snapshot to a file on a background thread, atomically; older unwritten snapshots are skipped.</summary>
internal sealed class SnapshotWriter : IDisposable
{
    private readonly string _path;
    private readonly string _tmpPath;
    private readonly Logger _log;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private byte[] _pending = new byte[16 * 1024];
    private int _pendingLength;
    private bool _hasPending;
    private bool _writing;
    private bool _stop;
    private byte[] _spare = new byte[16 * 1024];
    private string? _lastError;

    public SnapshotWriter(string path, Logger log)
    {
        _path = path;
        _tmpPath = path + ".tmp";
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        _thread.Start();
    }

    /// <summary>Files written so far (skipped snapshots do not count).</summary>
    public int WriteCount { get; private set; }

    public void Submit(ReadOnlySpan<byte> snapshot)
    {
        lock (_gate)
        {
            // The old contents need no copying because the new snapshot replaces them whole.
            // Doubling limits how often the buffer grows: 20,000 bytes into 16,384 gives 32,768,
            // while 40,000 gives exactly 40,000.
            if (_pending.Length < snapshot.Length) _pending = new byte[Math.Max(snapshot.Length, _pending.Length * 2)];
            snapshot.CopyTo(_pending);
            _pendingLength = snapshot.Length;
            _hasPending = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every submitted snapshot is on disk.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_hasPending || _writing) Monitor.Wait(_gate);
        }
        ReportError();
    }

    /// <summary>Logs the last failed write, once (called from the main thread).</summary>
    public void ReportError()
    {
        var e = Interlocked.Exchange(ref _lastError, null);
        if (e is not null) _log.Error(e);
    }

    private void Run()
    {
        while (true)
        {
            byte[] data;
            int length;
            lock (_gate)
            {
                while (!_hasPending && !_stop) Monitor.Wait(_gate);
                // Stopping waits until the slot is empty, so a snapshot submitted just before
                // Dispose is still written.
                if (!_hasPending && _stop) return;
                // Swap buffers so the game can submit the next snapshot while this one is written.
                data = _pending;
                length = _pendingLength;
                _pending = _spare;
                _spare = data;
                _hasPending = false;
                _writing = true;
            }
            try
            {
                using (var fs = new FileStream(_tmpPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
                {
                    fs.Write(data, 0, length);
                    // The bytes must be flushed and the file closed before the rename, or the real
                    // name could end up on incomplete data.
                    fs.Flush(flushToDisk: true);
                }
                File.Move(_tmpPath, _path, overwrite: true);
                WriteCount++;
            }
            catch (Exception e)
            {
                _lastError = $"Could not save preferences to '{_path}': {e.Message}";
            }
            finally
            {
                // Runs after a failed write too; otherwise _writing would stay true and WaitIdle
                // would never return.
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stop = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
