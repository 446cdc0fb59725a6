using Tipblock.IconPainter;

// Paints the window and desktop icon at every size into a folder: iconpainter --out DIR (the game's is content/Icons)
return IconCommandLine.Run(args, Console.Out, Console.Error);
