/*
 * Selects how WordsSorter orders words; only Random changes the given list itself.
 */
namespace Tiltwick.Models.Base;

public enum WordSortType
{
    None = 0,
    Random = 1,
    Numeric = 2,
}
