/*
 * Sorts characters by how they let a line break around them.
 */
namespace Pelmora.Engine.Text;

internal enum LayoutCharKind : byte
{
    Glyph,
    Cjk,
    Space,
    Newline,
}
