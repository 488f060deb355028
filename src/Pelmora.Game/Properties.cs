using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Pelmora.Game.Tests")]
[assembly: InternalsVisibleTo("Pelmora.Testing")]
