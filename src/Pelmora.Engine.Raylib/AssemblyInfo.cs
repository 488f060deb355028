global using Raylib_cs;
global using Rl = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
global using RlTexture = Raylib_cs.Texture2D;

[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Pelmora.App.Tests")]

namespace Pelmora.Engine.Raylib;
