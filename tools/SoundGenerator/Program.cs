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

    private static int Main(string[] args)
    {
        if (args is ["--help" or "-h"])
        {
            Console.Out.Write(Usage);
            return 0;
        }

        if (args is ["--measure"])
        {
            Console.Out.Write(MixReport.Of(SoundCatalog.Render()));
            return 0;
        }

        string? folder = args switch
        {
            [] => RepositoryFolder(Directory.GetCurrentDirectory()) is { } root ? Path.Combine(root, "content", "Sounds") : null,
            ["--out", var dir] => dir,
            _ => null,
        };
        if (folder is null)
        {
            Console.Error.Write(args.Length == 0 ? "soundgenerator: run it inside the repository, or pass --out DIR\n" : Usage);
            return 64;
        }

        Directory.CreateDirectory(folder);
        foreach (var sound in SoundCatalog.Render())
        {
            var bytes = WaveWriter.Encode(sound);
            File.WriteAllBytes(Path.Combine(folder, sound.FileName), bytes);
            Console.Out.Write($"{sound.FileName,-18}{sound.Seconds,7:0.000} s {sound.Channels.Count} ch {sound.Rate} Hz {bytes.Length / 1024.0,8:0.0} KiB  {sound.Description}\n");
        }

        return 0;
    }

    /// <summary>The nearest folder upwards that holds the solution file.</summary>
    private static string? RepositoryFolder(string start)
    {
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
