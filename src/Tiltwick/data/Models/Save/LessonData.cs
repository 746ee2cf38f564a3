namespace Tiltwick.Models.Save;

public class LessonData
{
    internal string lessonName = "";
    /// <summary>0-based index of the lesson run in progress.</summary>
    internal int lessonNumber;

    public LessonData() { }

    public LessonData(string lessonName) => this.lessonName = lessonName;
}
