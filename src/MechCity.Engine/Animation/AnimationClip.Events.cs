namespace MechCity.Engine;

public sealed partial class AnimationClip
{
    /// <summary>Most loops of one clip whose events one frame delivers, so a huge time jump cannot stall the frame.</summary>
    private const int MaxCyclesPerFrame = 16;

    /// <summary>
    /// Delivers the events passed while the running time went from <paramref name="fromTime"/> to
    /// <paramref name="toTime"/> (either direction). An event fires when playback arrives at it, so each fires
    /// exactly once per pass however long the frame, and once per loop for looping modes; an event at 0 fires
    /// when playback starts from 0. Stops early when a call rebuilds the owner (a controller swap).
    /// </summary>
    internal void FireEvents(double fromTime, double toTime, WrapMode mode, AnimatedComponent owner)
    {
        if (eventList.Count == 0 || fromTime == toTime) return;
        int generation = owner.eventGeneration;
        if (!ClipTime.Loops(mode))
        {
            FireLeg(0, fromTime, toTime, false, owner, generation);
            return;
        }
        double len = lengthValue;
        bool forward = toTime > fromTime;
        long lo = (long)Math.Floor(Math.Min(fromTime, toTime) / len);
        long hi = (long)Math.Floor(Math.Max(fromTime, toTime) / len);
        if (hi - lo > MaxCyclesPerFrame)
        {
            if (forward) lo = hi - MaxCyclesPerFrame;
            else hi = lo + MaxCyclesPerFrame;
        }
        bool pingPong = mode == WrapMode.PingPong;
        for (long k = 0; k <= hi - lo; k++)
        {
            long leg = forward ? lo + k : hi - k;
            if (!FireLeg(leg, fromTime, toTime, pingPong, owner, generation)) return;
        }
    }

    /// <summary>Events of one pass through the clip (leg) whose running time lies in the frame's span; false when the owner was rebuilt.</summary>
    private bool FireLeg(long leg, double fromTime, double toTime, bool pingPong, AnimatedComponent owner, int generation)
    {
        double len = lengthValue;
        double legStart = leg * len;
        bool mirrored = pingPong && (leg & 1) != 0;
        bool forward = toTime > fromTime;
        int count = eventList.Count;
        for (int k = 0; k < count; k++)
        {
            AnimationEvent e = eventList[forward != mirrored ? k : count - 1 - k];
            double t = e.time;
            // Ping-pong turning points belong to one leg only.
            if (pingPong && (mirrored ? t >= len : t <= 0.0 && leg != 0)) continue;
            double at = legStart + (mirrored ? len - t : t);
            bool hit = forward
                ? (at > fromTime && at <= toTime) || (at == 0.0 && fromTime == 0.0)
                : at >= toTime && at < fromTime;
            if (!hit) continue;
            AnimationEventDispatch.Send(owner, e);
            if (owner.eventGeneration != generation) return false;
        }
        return true;
    }
}
