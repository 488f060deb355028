namespace Pelmora.Logging;
