/*
 * Times setting reads from a SQLite store, directly and through a range-checking reader, with an
 * in-memory store for comparison, then single and batched writes. Setup seeds both stores with the
 * same value, so the reads look up an existing key.
 */
using BenchmarkDotNet.Attributes;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// The settings store's costs: a read from the frame, plain and checked (must allocate nothing), a committed write
/// and a purchase's two writes committed as one batch.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    private string _folder = "";
    private SqliteSettingsStore _store = null!;
    private MemorySettingsStore _memory = null!;
    private SettingsReader _reader = null!;
    /// <summary>
    /// Advances on every write call, so repeated calls store changing values rather than the same
    /// one.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "catgame-bench", Guid.NewGuid().ToString("N"));
        _store = new SqliteSettingsStore(Path.Combine(_folder, SqliteSettingsStore.FileName), new Log());
        _store.SetFloat("Sensitivity", 0.5f);
        _memory = new MemorySettingsStore();
        _memory.SetFloat("Sensitivity", 0.5f);
        _reader = new SettingsReader(_store, new Log());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the delete, because Windows refuses to remove a folder holding an open
        // file.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public float GetFloat() => _store.GetFloat("Sensitivity", 0.5f);

    [Benchmark]
    public float GetFloat_Memory() => _memory.GetFloat("Sensitivity", 0.5f);

    [Benchmark]
    public float GetFloat_Checked() => _reader.Float("Sensitivity", 0.5f, 0f, 1f);

    [Benchmark]
    public void SetInt() => _store.SetInt("shopcurrency", _next++);

    [Benchmark]
    public void Purchase_Batch()
    {
        using (_store.Batch())
        {
            _store.SetInt("shopitem_0_quantity", _next++);
            // Uses the counter already advanced above: starting from 7, the quantity is 7 and the
            // currency 8.
            _store.SetInt("shopcurrency", _next);
        }
    }
}
