using Tipblock.FontAtlas;

// Writes the debug text's character atlas: fontatlas FONT.ttf OUT.png
const string usage = "usage: fontatlas FONT.ttf OUT.png\n";
if (args is ["--help" or "-h"])
{
    Console.Out.Write(usage);
    return 0;
}

if (args.Length != 2)
{
    Console.Error.Write(usage);
    return 64;
}

return AtlasWriter.Write(args[0], args[1]) ? 0 : 1;
