namespace Pelmora.Engine;
