namespace Pelmora.Testing;
