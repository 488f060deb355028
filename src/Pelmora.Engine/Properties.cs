using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Pelmora.Engine.Tests")]
[assembly: InternalsVisibleTo("Pelmora.Testing")]
[assembly: InternalsVisibleTo("Pelmora.Bench")]
