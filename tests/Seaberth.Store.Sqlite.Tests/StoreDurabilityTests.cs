/*
 * Tests that a set counts as saved once the writer has reported it, even when the process dies
 * right after. RunWriterAndKill starts the writer program, follows the set numbers it prints and
 * kills it when enough have come. The test then opens the same file and compares the counter and
 * the numbered keys with the last report. The store may be ahead of the reports but not behind
 * them.
 */
using System.Diagnostics;
using Seaberth.Engine.Logging;
using Seaberth.Engine.Store;
using Seaberth.Tests.Shared;

namespace Seaberth.Store.Sqlite.Tests;

/// <summary>A child process writes to a store and is killed with SIGKILL; no set that had returned may be lost.</summary>
public sealed class StoreDurabilityTests : IDisposable
{
    /// <summary>Kills in <see cref="Many_kills_in_a_row_lose_no_acknowledged_set_and_never_damage_the_store"/>: a few seconds' worth unless set.</summary>
    public const string KillsVariable = "SEABERTH_DURABILITY_KILLS";

    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// The counts put the kill right after the first set, early in the run, and after a few hundred
    /// sets.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(300)]
    public void A_killed_writer_loses_no_completed_set(int completedBeforeKill)
    {
        string path = folder.File("store.db");
        int lastReported = RunWriterAndKill(path, completedBeforeKill);

        using var store = SqliteIntStore.Open(path);
        int counter = store.GetInt("counter");
        // The writer may have finished more sets than it reported before the signal landed, never fewer.
        Assert.True(counter >= lastReported, $"counter {counter} is behind the last reported set {lastReported}");
        var saved = store.Snapshot();
        // Runs up to the counter, not just the last report: if the counter was saved, the key
        // belonging to it must be there as well.
        for (int i = 0; i <= counter; i++)
        {
            Assert.True(saved.TryGetValue($"key{i}", out int value), $"key{i} was lost (last reported {lastReported})");
            // The expected value follows from the number alone: key0 holds -1000 and key143 holds
            // 1. A value stored under the wrong key is therefore noticed.
            Assert.Equal(i * 7 - 1000, value);
        }
    }

    [Fact]
    public void A_store_killed_twice_keeps_both_runs_of_writes()
    {
        string path = folder.File("store.db");
        RunWriterAndKill(path, 20);
        // Writes to the file the first kill left behind, with no clean opening and closing in
        // between.
        int second = RunWriterAndKill(path, 40);

        using var store = SqliteIntStore.Open(path);
        Assert.True(store.GetInt("counter") >= second);
        Assert.True(store.HasKey($"key{second}"));
    }

    [Fact]
    public void Many_kills_in_a_row_lose_no_acknowledged_set_and_never_damage_the_store()
    {
        // An unset, unreadable, zero or negative setting falls back to 12.
        int kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out int asked) && asked > 0 ? asked : 12;
        string path = folder.File("store.db");
        // The seed fixes how many sets each round waits for, from 1 to 39; the exact moment of the
        // kill still varies.
        var random = new Random(14);
        int acknowledged = -1;
        for (int kill = 0; kill < kills; kill++)
        {
            acknowledged = RunWriterAndKill(path, random.Next(1, 40), acknowledged + 1);

            // The capture and the store are both disposed at the end of each round, so the store
            // is closed before the next writer starts. An empty log means the file was opened
            // without being moved aside.
            using var capture = Log.Capture();
            using var store = SqliteIntStore.Open(path);
            Assert.Empty(capture.Lines);
            int counter = store.GetInt("counter");
            Assert.True(counter >= acknowledged, $"kill {kill + 1}: counter {counter} is behind the last acknowledged set {acknowledged}");
            var saved = store.Snapshot();
            for (int i = 0; i <= counter; i++)
                Assert.True(saved.TryGetValue($"key{i}", out int value) && value == i * 7 - 1000, $"kill {kill + 1}: key{i} was lost or wrong");
            // Carries on from what was really saved. If the reports ended at 12 and the counter is
            // 14, the next round counts its sets from 15.
            acknowledged = counter;
        }
    }

    /// <summary>Starts the writer, reads its reports until <paramref name="completed"/> sets are done, kills it.</summary>
    private static int RunWriterAndKill(string path, int completed, int firstSet = 0)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Seaberth.StoreWriter.exe" : "Seaberth.StoreWriter");
        var start = new ProcessStartInfo(writer) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {writer}");
        // One below the first number expected, so that the loop waits for at least one report when
        // completed is 1.
        int last = firstSet - 1;
        try
        {
            while (last < firstSet + completed - 1)
            {
                string? line = process.StandardOutput.ReadLine();
                // A null line means the output was closed, so the writer ended early; its error
                // text goes into the exception.
                if (line is null)
                    throw new InvalidOperationException($"the writer stopped by itself after {last + 1} sets: {process.StandardError.ReadToEnd()}");
                last = int.Parse(line);
            }
        }
        finally
        {
            // On Unix this is SIGKILL: no handler, no flush, no clean close of the database.
            process.Kill();
            // The caller opens the database next, so the process must be gone and its file locks
            // released first.
            process.WaitForExit();
        }
        return last;
    }

    public void Dispose() => folder.Dispose();
}
