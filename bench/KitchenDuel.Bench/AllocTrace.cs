/*
 * Prints the type name from each runtime allocation tick; constructing the listener is enough, as
 * the base class reports event sources to it.
 */
using System.Diagnostics.Tracing;
namespace KitchenDuel.Bench;
sealed class AllocTrace : EventListener
{
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The prefix accepts other version suffixes; a null name compares unequal to true.
        if (e.EventName == "GCAllocationTick_V4" || e.EventName?.StartsWith("GCAllocationTick") == true)
            Console.WriteLine("alloc tick: " + e.Payload?[e.PayloadNames!.IndexOf("TypeName")]);
    }
}
