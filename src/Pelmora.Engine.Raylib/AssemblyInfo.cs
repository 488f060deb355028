namespace Pelmora.Engine.Raylib;
