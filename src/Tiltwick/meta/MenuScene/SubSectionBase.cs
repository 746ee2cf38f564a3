namespace Tiltwick.MenuScene;

/// <summary>A section that a game's button opens; its back button returns to <see cref="_returnToSection"/>.</summary>
public abstract class SubSectionBase : SectionBase
{
    internal SectionBase? _returnToSection;

    public override void OnScrollButtonClickHandler() => _returnToSection?.SwitchToSection(null);
}
