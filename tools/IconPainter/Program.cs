using Tipblock.IconPainter;

// Paints the window and desktop icon at every size into a folder: iconpainter OUT-DIR (the game's is content/Icons)
if (args.Length != 1)
{
    await Console.Error.WriteLineAsync("usage: iconpainter OUT-DIR");
    return 2;
}

return IconFiles.Write(args[0]) ? 0 : 1;
