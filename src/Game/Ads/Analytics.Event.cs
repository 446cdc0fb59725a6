/*
 * Carries one analytics event from AddEvent through the queue to FirebaseWrapper.SendEvent, with
 * its type, name and parameters fixed at construction.
 */
namespace Sorvan.HyperCasual;

public sealed partial class Analytics
{
    /// <summary>One queued event; <see cref="CustomName"/> is set only for <see cref="EventType.Custom"/>.</summary>
    public readonly record struct Event
    {
        public Event(EventType type, Param[]? parameters)
            : this(type, null, parameters)
        {
        }

        public Event(string customName, Param[]? parameters)
            : this(EventType.Custom, customName, parameters)
        {
        }

        internal Event(EventType type, string? customName, Param[]? parameters)
        {
            Type = type;
            CustomName = customName;
            // Keeps the caller's array itself, so changing an element while the event waits in the
            // queue changes what is sent.
            Parameters = parameters;
        }

        public EventType Type { get; }

        public string? CustomName { get; }

        public IReadOnlyList<Param>? Parameters { get; }
    }
}
