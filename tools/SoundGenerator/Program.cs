/*
 * Turns a command line into the usage text, a printed mix report or a folder of WAV files. Main
 * only hands the process's console and working directory to Run, which returns the exit code. When
 * writing, Run settles the folder first, then takes the sounds from SoundCatalog and encodes and
 * writes them one by one, so a failure midway leaves the earlier files on disk.
 */
namespace Tipblock.SoundGenerator;

/// <summary>Writes the game's sounds as WAV files into content/Sounds (or the folder given with --out).</summary>
internal static class Program
{
    private const string Usage = """
        usage: soundgenerator [--out DIR]
               soundgenerator --measure

        Renders every sound of the game and writes it as a 16-bit PCM WAV file into DIR
        (default: content/Sounds of the repository this is run from). The output is the same
        on every run. --measure writes nothing and prints the mix's figures instead: each
        sound's loudness and true peak against its target, what a small speaker takes from it,
        and the loudest sum of two coincident landings.
        """;

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error, Directory.GetCurrentDirectory());

    /// <summary>The whole run: 0 when done, 1 when the sounds cannot be written, 64 for a command line it does not take.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string currentDirectory)
    {
        if (args is ["--help" or "-h"])
        {
            output.Write(Usage);
            return 0;
        }

        if (args is ["--measure"])
        {
            output.Write(MixReport.Of(SoundCatalog.Render()));
            return 0;
        }

        // Null covers two refusals: no arguments outside a repository, and arguments of another
        // shape, such as --out without a folder. The args.Count test below picks the message for
        // each.
        string? folder = args switch
        {
            [] => RepositoryFolder(currentDirectory) is { } root ? Path.Combine(root, "content", "Sounds") : null,
            ["--out", var dir] => dir,
            _ => null,
        };
        if (folder is null)
        {
            errors.Write(args.Count == 0 ? "soundgenerator: run it inside the repository, or pass --out DIR\n" : Usage);
            return 64;
        }

        // Declared outside the try so the catch can name what was being written: the folder at
        // first, then the latest file.
        var path = folder;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var sound in SoundCatalog.Render())
            {
                var bytes = WaveWriter.Encode(sound);
                path = Path.Combine(folder, sound.FileName);
                File.WriteAllBytes(path, bytes);
                output.Write($"{sound.FileName,-18}{sound.Seconds,7:0.000} s {sound.Channels.Count} ch {sound.Rate} Hz {bytes.Length / 1024.0,8:0.0} KiB  {sound.Description}\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Write($"soundgenerator: cannot write {path}: {e.Message}\n");
            return 1;
        }

        return 0;
    }

    /// <summary>The nearest folder upwards that holds the solution file.</summary>
    private static string? RepositoryFolder(string start)
    {
        // The start folder itself is tested first; Parent is null at the file system's root, which
        // ends the walk.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tipblock.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
