using AetherWeave;
using Mono.Cecil;

// AetherWeave IN OUT [--keep Namespace.Type::Method]...: writes OUT, a copy of the assembly IN with every
// stopwatch call removed except in the kept methods.
var keep = new List<string>();
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--keep" && i + 1 < args.Length)
        keep.Add(args[++i]);
    else
        files.Add(args[i]);
}
if (files.Count != 2)
{
    Console.Error.WriteLine("usage: AetherWeave IN.dll OUT.dll [--keep Namespace.Type::Method]...");
    return 2;
}
string input = files[0], output = files[1];
try
{
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
    // Written beside the output and moved into place, so a build stopped halfway never leaves a torn file
    // (and two builds weaving at once each write their own).
    string partial = $"{output}.{Environment.ProcessId}.partial";
    using (var module = ModuleDefinition.ReadModule(input, new ReaderParameters { ReadSymbols = false }))
    {
        if (StopwatchStripper.Strip(module, keep) == 0)
            Console.Error.WriteLine($"AetherWeave: warning: {input} has no stopwatch calls to remove");
        module.Write(partial);
    }
    File.Move(partial, output, overwrite: true);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
{
    Console.Error.WriteLine($"AetherWeave: error: {e.Message}");
    return 1;
}
