using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.CityLife;

public sealed partial class CityPopulation
{
    /// <summary>Spots one search tries before giving up until the next frame.</summary>
    private const int TriesPerSearch = 6;

    /// <summary>Two cars are never placed nearer than this on the loops (metres).</summary>
    private const float CarSpacing = 14f;

    private const float PersonSpacing = 3f;

    /// <summary>Cosine of the half angle treated as in view (wider than the lens, so nothing pops at the edges).</summary>
    private const float ViewCosine = 0.45f;

    /// <summary>Looks over a few cars and people a frame; what is out of view and no longer wanted goes back to the pool.</summary>
    private void TakeBack(Vector3 focus, Vector3 forward)
    {
        for (int i = 0; i < checksPerFrame && cars.Count > 0; i++)
        {
            carCursor = (carCursor + 1) % cars.Count;
            TrafficCar car = cars[carCursor];
            if (!car.onStreet) continue;
            if (!CarDone(car, focus, forward)) continue;
            car.Park(Bay(carCursor));
            activeCars--;
        }
        for (int i = 0; i < checksPerFrame && people.Count > 0; i++)
        {
            personCursor = (personCursor + 1) % people.Count;
            Bystander person = people[personCursor];
            if (!person.onStreet) continue;
            if (!PersonDone(person, focus, forward)) continue;
            person.Park(Bay(cars.Count + personCursor));
            activePeople--;
        }
    }

    private bool CarDone(TrafficCar car, Vector3 focus, Vector3 forward)
    {
        Vector3 at = car.transform.position;
        float d = Flat(at, focus);
        bool seen = InView(at, focus, forward);
        if (d > carGone) return !seen || d > carGone + 80f;
        if (seen) return false;
        // Out of view: a wreck, a stranded car and one stuck in a queue are no loss; nor is one far behind.
        return car.state != TrafficCarState.Driving || car.heldSeconds > 12f || d > carFar;
    }

    private bool PersonDone(Bystander person, Vector3 focus, Vector3 forward)
    {
        Vector3 at = person.transform.position;
        float d = Vector3.Distance(at, focus);
        bool seen = InView(at, focus, forward);
        if (d > peopleGone) return true;
        if (seen) return false;
        return person.isDown || d > peopleFar;
    }

    /// <summary>A few searches a frame for spots to put pooled cars and people on.</summary>
    private void Fill(Vector3 focus, Vector3 forward)
    {
        bool filling = age < fillSeconds;
        int searches = filling ? searchesPerFrame * 4 : searchesPerFrame;
        for (int s = 0; s < searches; s++)
        {
            bool wantCar = activeCars < carTarget && (s % 2 == 0 || activePeople >= peopleTarget);
            bool wantPerson = !wantCar && activePeople < peopleTarget;
            if (wantCar) PlaceCar(focus, forward, filling);
            else if (wantPerson) PlacePerson(focus, forward, filling);
            else return;
        }
    }

    private void PlaceCar(Vector3 focus, Vector3 forward, bool filling)
    {
        TrafficCar? idle = null;
        foreach (TrafficCar car in cars)
        {
            if (car.onStreet) continue;
            idle = car;
            break;
        }
        if (idle is null || carSpots.Length == 0) return;
        LevelStreets level = streets!;
        for (int t = 0; t < TriesPerSearch; t++)
        {
            StreetSpot spot = carSpots[random.Next(carSpots.Length)];
            if (!level.TrafficOn(spot.loop)) continue;
            float d = Flat(spot.position, focus);
            if (d < (filling ? 8f : carNear) || d > carFar) continue;
            if (!filling && InView(spot.position, focus, forward)) continue;
            if (!openingOver && level.DistanceToStage(spot.position) < StagedClearance + 15f) continue;
            if (CarNear(spot.position, CarSpacing)) continue;
            Color paint = paints.Length > 0 ? paints[random.Next(paints.Length)] : new Color(0.7f, 0.7f, 0.7f);
            idle.PlaceOn(trafficLoops[spot.loop], spot.distance, paint, TrafficCar.DefaultCruise * (0.85f + 0.3f * (float)random.NextDouble()));
            idle.SetLamps(lampsLit);
            activeCars++;
            placed++;
            return;
        }
    }

    private void PlacePerson(Vector3 focus, Vector3 forward, bool filling)
    {
        Bystander? idle = null;
        // Start the search at a random person, so the outfits mix whoever comes back first.
        int start = random.Next(people.Count);
        for (int i = 0; i < people.Count; i++)
        {
            Bystander candidate = people[(start + i) % people.Count];
            if (candidate.onStreet) continue;
            idle = candidate;
            break;
        }
        if (idle is null || walkSpots.Length == 0) return;
        LevelStreets level = streets!;
        for (int t = 0; t < TriesPerSearch; t++)
        {
            StreetSpot spot = walkSpots[random.Next(walkSpots.Length)];
            if (!level.WalkOn(spot.loop) || level.KeptOff(spot.position, PersonKeepOff + 2f)) continue;
            float d = Vector3.Distance(spot.position, focus);
            if (d < (filling ? 3f : peopleNear) || d > peopleFar) continue;
            if (!filling && InView(spot.position, focus, forward)) continue;
            if (!openingOver && level.DistanceToStage(spot.position) < WalkerClearance + 6f) continue;
            if (PersonNear(spot.position, PersonSpacing)) continue;
            idle.PlaceOn(walkLoops[spot.loop], spot.distance, random.Next(2) == 0, 1.2f + 0.4f * (float)random.NextDouble());
            activePeople++;
            placed++;
            return;
        }
    }

    private bool CarNear(Vector3 point, float spacing)
    {
        foreach (TrafficCar car in cars)
        {
            if (car.onStreet && Flat(car.transform.position, point) < spacing) return true;
        }
        return false;
    }

    private bool PersonNear(Vector3 point, float spacing)
    {
        foreach (Bystander person in people)
        {
            if (person.onStreet && Flat(person.transform.position, point) < spacing) return true;
        }
        return false;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Whether a point is roughly in front of the camera (world space).</summary>
    private static bool InView(Vector3 point, Vector3 eye, Vector3 forward)
    {
        Vector3 to = point - eye;
        float length = to.Length();
        if (length < 2f) return true;
        return Vector3.Dot(to, forward) > ViewCosine * length;
    }
}
