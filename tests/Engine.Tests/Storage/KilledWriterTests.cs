/*
 * Starts PrefsWriter on one shared folder, kills it at a random moment and reopens the store, for
 * a fixed number of rounds. WriterProcess reads the child's output on its own thread and hands
 * over the acknowledgements; ParseAck turns them into steps, and StoredStep reads the matching
 * steps from the store. The steps found in one round are the starting point of the next, so a loss
 * in any round shows. Lines and their count are shared between threads under the lock on _lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a real process that is writing the enciphered store, over and over, and checks that nothing it
/// acknowledged is ever lost and that the store always opens cleanly. PrefsWriter's own header says what it writes.
/// </summary>
public class KilledWriterTests(ITestOutputHelper output)
{
    /// <summary>
    /// Keys run from k0 to k19; an acknowledgement for a higher key would overrun the step arrays.
    /// </summary>
    const int KeyCount = 20;
    const int Rounds = 60;

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_at_any_moment()
    {
        using var folder = new TempFolder();
        // The seed appears in the failure messages so the random choices can be repeated, though
        // the exact instant of a kill still depends on timing.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var verifiedSteps = new int[KeyCount]; // what the store held when last opened; 0 = never written
        int roundsWithWriteInFlight = 0, roundsWithUnfinishedFile = 0, totalAcks = 0;

        for (int round = 0; round < Rounds; round++)
        {
            string context = $"seed {seed}, round {round}";
            // Starts from what the store really held, including a write that landed
            // unacknowledged: a key found at step 5 must next be acknowledged at 6 or later.
            var acked = (int[])verifiedSteps.Clone();
            using (var writer = WriterProcess.Start(folder.Path, random.Next()))
            {
                writer.WaitForLine("ready", context);
                // Even rounds kill after 5 to 80 ms, which can fall before the first write; odd
                // rounds wait for 1 to 119 acknowledgements, so there is something to lose.
                if (round % 2 == 0)
                    Thread.Sleep(random.Next(5, 81));
                else
                    writer.WaitForAcks(random.Next(1, 120), context);
                Assert.False(writer.HasExited, $"{context}: PrefsWriter stopped by itself: {writer.ErrorOutput}");
                foreach (string line in writer.KillAndCollect())
                {
                    var (key, step) = ParseAck(line, context);
                    Assert.True(step > acked[key], $"{context}: k{key} acknowledged out of order: {line}");
                    acked[key] = step;
                    totalAcks++;
                }
            }

            // Looked up before the store is reopened, so it reflects what the kill left behind.
            if (File.Exists(folder.File(EncryptedPreferenceStore.FileName + ".tmp"))) roundsWithUnfinishedFile++;
            // Capturing starts before the store opens, so that errors logged while opening are
            // seen.
            using var log = new LogCapture(folder.Path);
            var store = new EncryptedPreferenceStore(folder.Path);
            Assert.Empty(log.Errors);
            Assert.Empty(Stores.DamagedFiles(folder.Path));

            int ahead = 0;
            for (int key = 0; key < KeyCount; key++)
            {
                // With 7 acknowledged, 7 or 8 may be stored: 6 would be a lost write, and 9 would
                // mean two writes without an acknowledgement.
                int stored = StoredStep(store, key);
                // Only the write in flight when the kill came may have landed without its acknowledgement.
                Assert.True(stored == acked[key] || stored == acked[key] + 1,
                    $"{context}: k{key} holds step {stored}, last acknowledged {acked[key]}");
                if (stored != acked[key]) ahead++;
                verifiedSteps[key] = stored;
            }
            Assert.True(ahead <= 1, $"{context}: {ahead} keys hold unacknowledged values; only one write can be in flight");
            roundsWithWriteInFlight += ahead;
        }

        output.WriteLine($"seed {seed}: {Rounds} kills, {totalAcks} acknowledged writes, {roundsWithWriteInFlight} kills landed between a write and its acknowledgement, {roundsWithUnfinishedFile} left an unfinished temporary file");
        Assert.True(totalAcks > Rounds, "the writer barely wrote anything; the kills tested little");
    }

    /// <summary>The writer's step for a key: step n is the int n, the float n/2 or the string "v" + n.</summary>
    static int StoredStep(IPreferenceStore store, int key)
    {
        string name = "k" + key;
        if (!store.HasKey(name)) return 0;
        // For k4, 4 % 3 is 1, so a stored 3.5 is step 7. A present key of the wrong type cannot
        // pass: -1 matches no expected step, NaN overflows the checked cast, and an empty string
        // has no character to skip.
        return (key % 3) switch
        {
            0 => store.GetInt(name, -1),
            1 => checked((int)(store.GetFloat(name, float.NaN) * 2f)),
            _ => int.Parse(store.GetString(name).AsSpan(1), CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Applies the same key-to-type rule to printed text: "ack k4 3.5" gives key 4, step 7, and
    /// "ack k5 v7" gives key 5, step 7.
    /// </summary>
    static (int Key, int Step) ParseAck(string line, string context)
    {
        string[] parts = line.Split(' ');
        Assert.True(parts.Length == 3 && parts[0] == "ack" && parts[1].StartsWith('k'), $"{context}: unexpected line '{line}'");
        int key = int.Parse(parts[1].AsSpan(1), CultureInfo.InvariantCulture);
        int step = (key % 3) switch
        {
            0 => int.Parse(parts[2], CultureInfo.InvariantCulture),
            1 => checked((int)(float.Parse(parts[2], CultureInfo.InvariantCulture) * 2f)),
            _ => int.Parse(parts[2].AsSpan(1), CultureInfo.InvariantCulture),
        };
        return (key, step);
    }

    /// <summary>A running PrefsWriter whose complete output lines are collected as they arrive.</summary>
    sealed class WriterProcess : IDisposable
    {
        static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

        readonly Process _process;
        readonly Thread _reader;
        /// <summary>
        /// Also the lock and the signal for _acks, which changes together with this list.
        /// </summary>
        readonly List<string> _lines = [];
        readonly StringBuilder _errors = new();
        int _acks;

        WriterProcess(Process process)
        {
            _process = process;
            // The handler runs on another thread, hence the lock. Reading errors all the time also
            // keeps a full pipe from blocking the writer.
            _process.ErrorDataReceived += (_, e) => { lock (_errors) _errors.AppendLine(e.Data); };
            _process.BeginErrorReadLine();
            // A background thread cannot keep the test process alive if the pipe never closes.
            _reader = new Thread(ReadLines) { IsBackground = true };
            _reader.Start();
        }

        public static WriterProcess Start(string folder, int seed)
        {
            // The path is an assembly metadata entry; Single throws if it is absent or present
            // twice.
            string writerDll = typeof(KilledWriterTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "PrefsWriterPath").Value!;
            Assert.True(File.Exists(writerDll), $"PrefsWriter is not built at {writerDll}");
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(writerDll);
            start.ArgumentList.Add(folder);
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
            return new WriterProcess(Process.Start(start)!);
        }

        public bool HasExited => _process.HasExited;

        public string ErrorOutput
        {
            get { lock (_errors) return _errors.ToString(); }
        }

        public void WaitForLine(string expected, string context)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                lock (_lines)
                {
                    if (_lines.Contains(expected)) return;
                    Assert.True(clock.Elapsed < Patience && _reader.IsAlive, $"{context}: PrefsWriter never printed '{expected}': {ErrorOutput}");
                    // Wait gives up the lock so the reader can add lines. The 50 ms limit makes
                    // the loop check the clock and the reader again even when no pulse comes.
                    Monitor.Wait(_lines, 50);
                }
            }
        }

        public void WaitForAcks(int count, string context)
        {
            var clock = Stopwatch.StartNew();
            lock (_lines)
            {
                while (_acks < count)
                {
                    Assert.True(clock.Elapsed < Patience && _reader.IsAlive, $"{context}: PrefsWriter stopped after {_acks} acks: {ErrorOutput}");
                    Monitor.Wait(_lines, 50);
                }
            }
        }

        /// <summary>SIGKILLs the writer, then returns every acknowledgement it managed to print in full.</summary>
        public IReadOnlyList<string> KillAndCollect()
        {
            _process.Kill();
            _process.WaitForExit();
            // Output written before the kill may still be in the pipe, so the reader must reach
            // its end before the lines are taken. Otherwise a printed acknowledgement could be
            // missed and the store would seem too far ahead.
            Assert.True(_reader.Join(Patience), "the writer's output never closed");
            lock (_lines) return _lines.Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).ToArray();
        }

        /// <summary>Only lines ended by a newline count: the kill can cut the last one short.</summary>
        void ReadLines()
        {
            var pending = new StringBuilder();
            var buffer = new char[4096];
            int read;
            // A line split over two reads stays in pending until its newline comes. What is left
            // at the end is dropped, since "ack k2 v12" cut to "ack k2 v1" would parse as the
            // wrong step.
            while ((read = _process.StandardOutput.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    if (buffer[i] != '\n') { pending.Append(buffer[i]); continue; }
                    string line = pending.ToString().TrimEnd('\r');
                    pending.Clear();
                    lock (_lines)
                    {
                        _lines.Add(line);
                        if (line.StartsWith("ack ", StringComparison.Ordinal)) _acks++;
                        Monitor.PulseAll(_lines);
                    }
                }
            }
        }

        static string DotnetHost()
        {
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            string? self = Environment.ProcessPath;
            // The current process is used only if it is dotnet itself; another test host could not
            // run the writer's dll. The last resort is a search of the PATH.
            if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }

        public void Dispose()
        {
            // Does something only when a test failed before KillAndCollect, so no writer outlives
            // its round.
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
