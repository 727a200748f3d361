/*
 * Renders each entry of the icon table to an image file in one folder and prints its path, ending
 * with exit code 1 at the first failure, so files written before it stay on disk.
 */
using PackIcons;
using Raylib_cs;

// Draws the pack icons on the CPU (no window): dotnet run --project tools/PackIcons [-- OUTPUT_FOLDER]
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "assets", "ui", "icons");
Directory.CreateDirectory(output);
foreach (var spec in IconTable.All)
{
    string path = Path.Combine(output, spec.FileName);
    if (!IconPainter.Export(spec, path))
    {
        Console.Error.WriteLine($"PackIcons: could not write {path}");
        return 1;
    }
    Console.WriteLine(path);
}
return 0;

static string FindRepoRoot()
{
    // Climbs from the current directory, not from the executable's folder.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Motrixa.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("PackIcons: run it inside the repository or name the output folder");
}
