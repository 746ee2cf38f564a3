namespace Tiltwick.ParentalControl;

/// <summary>One question of a gate window: its two numbers.</summary>
public class Expression
{
    internal int numberA;
    internal int numberB;
}
