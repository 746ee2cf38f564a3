namespace Tiltwick.MenuScene;

/// <summary>The lessons section of this menu: it keeps the lesson buttons the scene gives it and starts nothing.</summary>
public class LessonsSection : SectionBase
{
    internal Engine.Scenes.Transform? _lessonButtonsRoot;
    internal LessonButton[] _lessonButtons = Array.Empty<LessonButton>();
}
