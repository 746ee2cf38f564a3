namespace Tiltwick.Models.Save;

public class GameRecords
{
    public int searchRecord;
}
