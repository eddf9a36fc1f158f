namespace Huddle.Engine.Core;

/// <summary>Identifies a started routine so it can be stopped; the default handle names nothing.</summary>
public readonly record struct RoutineHandle(long Id)
{
    public bool IsEmpty => Id == 0;
}
