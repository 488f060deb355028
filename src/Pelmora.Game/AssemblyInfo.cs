namespace Pelmora.Game;
