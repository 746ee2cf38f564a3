/*
 * Names two kinds of preview, numbered from 1, so default(PreviewType) matches neither.
 */
namespace Tiltwick.Test.DebugMenu;

public enum PreviewType
{
    Stickers = 1,
    Words = 2,
}
