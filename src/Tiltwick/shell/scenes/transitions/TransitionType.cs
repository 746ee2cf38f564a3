namespace Tiltwick.Shell.Transitions;

/// <summary>The identity of a kind of transition (compared by identity); its name appears in messages.</summary>
public class TransitionType
{
    public string name = "";

    public override string ToString() => name;
}
