/*
 * Holds the search record within UserData; ResetData puts it back to 0.
 */
namespace Tiltwick.Models.Save;

public class GameRecords
{
    internal int searchRecord;
}
