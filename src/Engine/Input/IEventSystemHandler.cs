namespace Engine.Input;

/// <summary>The base of every interface through which the event system delivers an event to a component.</summary>
public interface IEventSystemHandler
{
}
