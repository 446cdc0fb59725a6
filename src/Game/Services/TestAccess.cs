using System.Runtime.CompilerServices;

// The service tests read the analytics queue and feed exception reports without going through a real stack.
[assembly: InternalsVisibleTo("Tipblock.Game.Tests")]
