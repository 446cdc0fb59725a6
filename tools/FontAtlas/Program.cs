using Tipblock.FontAtlas;

// Writes the debug text's character atlas: fontatlas FONT.ttf OUT.png
if (args.Length != 2)
{
    await Console.Error.WriteLineAsync("usage: fontatlas FONT.ttf OUT.png");
    return 2;
}

return AtlasWriter.Write(args[0], args[1]) ? 0 : 1;
