// Writes the enciphered preference store in a loop until it is killed, printing "ack <key> <value>" after
// each write has returned, so a test can kill it at any moment and check that every acknowledged value
// survived. Keys k0..k19 hold ints (k0, k3, ...), floats (k1, k4, ...) and strings (k2, k5, ...); each
// write moves one key a step on: step n is the int n, the float n/2 or the string "v<n>", where step 0
// is "not written yet". A run carries on from the steps already in the store.
//
// Usage: PrefsWriter <folder> <seed>
using System.Globalization;
using Engine.Storage;

if (args.Length != 2 || !int.TryParse(args[1], out int seed))
{
    Console.Error.WriteLine("usage: PrefsWriter <folder> <seed>");
    return 2;
}

const int KeyCount = 20;
var store = new EncryptedPreferenceStore(args[0]);
var steps = new int[KeyCount];
for (int i = 0; i < KeyCount; i++) steps[i] = ReadStep(store, i);

var random = new Random(seed);
var stdout = Console.Out;
stdout.WriteLine("ready");
stdout.Flush();
while (true)
{
    int i = random.Next(KeyCount);
    int step = ++steps[i];
    string key = "k" + i;
    string shown;
    switch (i % 3)
    {
        case 0:
            store.SetInt(key, step);
            shown = step.ToString(CultureInfo.InvariantCulture);
            break;
        case 1:
            store.SetFloat(key, step / 2f);
            shown = (step / 2f).ToString("R", CultureInfo.InvariantCulture);
            break;
        default:
            store.SetString(key, "v" + step);
            shown = "v" + step;
            break;
    }
    stdout.WriteLine($"ack {key} {shown}");
    stdout.Flush();
}

static int ReadStep(IPreferenceStore store, int i)
{
    string key = "k" + i;
    if (!store.HasKey(key)) return 0;
    return (i % 3) switch
    {
        0 => store.GetInt(key),
        1 => (int)(store.GetFloat(key) * 2f),
        _ => int.Parse(store.GetString(key).AsSpan(1), CultureInfo.InvariantCulture),
    };
}
