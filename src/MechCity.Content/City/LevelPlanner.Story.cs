using System.Numerics;

namespace MechCity.Content.City;

internal sealed partial class LevelPlanner
{
    private LevelLayout Level1()
    {
        AnchorPlacer at = NewLevel();
        // On the park path east of the kiosk, out of the opening's frame: the flight to the hospital is the long leg.
        at.GroundFacing(LevelAnchors.Start, AnchorKind.Start, -34f, 80f, -46f, 86.5f);
        Actor(at, "Man", P(-46f, 86.5f), 180f);
        at.Ground("Blast", AnchorKind.Marker, -40f, 92f);
        Pickup(at, 0, P(-46f, 86.5f), P(-46f, 84.5f));
        HospitalDrop(at, 0, 0);
        // The office tower stands on the straight line to the hospital: the guide turns in front of the tower,
        // where the lines from the pick-up and to the drop both pass its podium's corners with room to spare.
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Via, 0), AnchorKind.Marker, 38f, 51f);
        Camera(at, at.set.Get("Pickup.0"), 210f);
        return Make(1, LevelKind.Rescue, Landmark.Park, "Gas explosion in the park",
            "A gas bottle blew up at the park kiosk. Lift the injured man and fly him to the hospital.", at);
    }

    private LevelLayout Level2()
    {
        AnchorPlacer at = NewLevel();
        // Clear of the yard's containers ahead, so a vehicle changed into at once can drive straight off.
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 166f, -162.5f, 90f);
        Actor(at, "Van", P(186f, -172f), 0f);
        Enemies(at, P(186f, -172f), P(180f, -182f), P(192f, -182f), P(196f, -170f), P(180f, -164f), P(192f, -158f));
        // Two lookouts with guns at the yard's gate, facing the way the robot comes.
        Gangsters(at, P(166f, -160f), P(176f, -166f), P(177f, -172f));
        Camera(at, at.set.Get("Actor.Van"), 250f, 26f, 10f);
        return Make(2, LevelKind.Shooting, Landmark.Warehouses, "Drug dealers at the warehouses",
            "Dealers are trading in the warehouse yard by the docks. Take them all down.", at);
    }

    private LevelLayout Level3()
    {
        AnchorPlacer at = NewLevel();
        // East of Central Avenue, so the hospital is a short flight up Bank Street.
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 22f, -37f, 90f);
        Actor(at, "Man", P(46f, -48f), 0f);
        Actor(at, "Woman", P(48f, -48f), 0f);
        ActorPath(at, "Man", PathUse.Actor, P(46f, -48f), P(46f, -30f));
        ActorPath(at, "Woman", PathUse.Actor, P(48f, -48f), P(48f, -41f));
        Actor(at, "Car", P(-4f, -43f), 90f);
        ActorPath(at, "Car", PathUse.Actor, P(-4f, -43f), P(82f, -43f));
        Pickup(at, 0, P(48f, -41f), P(48f, -43f));
        HospitalDrop(at, 0, 0);
        // From the plaza side, across the road to the crossing.
        Camera(at, at.set.Get("Pickup.0"), 30f);
        return Make(3, LevelKind.Rescue, Landmark.None, "Hit by a car on Station Road",
            "A car ran down a woman crossing Station Road. Carry her to the hospital, fast.", at);
    }

    private LevelLayout Level4()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -164f, -10f, -90f);
        Actor(at, "Car.0", P(-200f, -18f), 0f);
        Actor(at, "Car.1", P(-186f, -14f), 0f);
        Anchor yard = city.anchors.Get("PoliceStation.Yard");
        Enemies(at, P(yard.position.X, yard.position.Z), P(-220f, -20f), P(-206f, -8f), P(-194f, -24f), P(-180f, -6f), P(-214f, -2f));
        // The getaway driver by the first car, armed.
        Gangsters(at, P(-164f, -10f), P(-196f, -21f));
        Camera(at, at.set.Get("Actor.Car.0"), 120f, 28f, 11f);
        return Make(4, LevelKind.Shooting, Landmark.PoliceStation, "Car thieves at the police station",
            "Thieves are breaking into the cars in the police station yard. Stop them.", at);
    }

    private LevelLayout Level5()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -70f, 197f, 90f);
        // The rival gang's car comes down Hill Street from Central Avenue and pulls up short of the standing gang.
        Actor(at, "Car", P(16f, 203f), -90f);
        // Stops at X -31, beside the first rival at X -31.5. The three rivals then stand 1.6 m
        // apart going west, at X -31.5, -33.1 and -34.7, with the middle one 1.5 m further south.
        ActorPath(at, "Car", PathUse.Actor, P(16f, 203f), P(-31f, 203f));
        // Criminal.0 strikes Criminal.1; Criminal.2 and Criminal.3 run off; the others stand by.
        Actor(at, "Criminal.0", P(-40f, 199f), -90f);
        Actor(at, "Criminal.1", P(-41.1f, 199f), 90f);
        Actor(at, "Criminal.2", P(-43f, 201f), 120f);
        Actor(at, "Criminal.3", P(-37f, 196.5f), -60f);
        Actor(at, "Criminal.4", P(-43.5f, 202.5f), 150f);
        Actor(at, "Criminal.5", P(-36f, 199.5f), -100f);
        // Starts on Criminal.2's mark, and Run.1 below on Criminal.3's; a start that differs from
        // the mark would make the runner jump. One flees west and then north, the other east along
        // Z 195.
        ActorPath(at, "Run.0", PathUse.Actor, P(-43f, 201f), P(-62f, 201.5f), P(-78f, 202f), P(-80f, 230f));
        ActorPath(at, "Run.1", PathUse.Actor, P(-37f, 196.5f), P(-34f, 195f), P(-20f, 195f), P(-6f, 195f));
        // The rivals out of the car, facing the standing gang.
        for (int k = 0; k < 3; k++) Actor(at, $"Rival.{k}", P(-31.5f - 1.6f * k, 201f - (k % 2) * 1.5f), -90f);
        // The fight uses its own four positions, separate from the cut-scene marks of the
        // criminals and rivals above, so either set can be moved without the other.
        Enemies(at, P(-40f, 198f), P(-48f, 199f), P(-42f, 201.5f), P(-34f, 199f), P(-40f, 195f));
        // From the south-west pavement: the two side on in front, the car pulling up beyond them.
        Camera(at, at.set.Get("Actor.Criminal.0"), 225f, 7.5f, 1.8f);
        return Make(5, LevelKind.Shooting, Landmark.None, "Street gang fight on Hill Street",
            "Two gangs are fighting it out on Hill Street. Break it up.", at);
    }

    private LevelLayout Level6()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -156f, 150f, -90f);
        Actor(at, "Man", P(-190f, 136f), 90f);
        Actor(at, "Woman", P(-188f, 136f), -90f);
        ActorPath(at, "Man", PathUse.Actor, P(-190f, 136f), P(-178f, 136f));
        ActorPath(at, "Woman", PathUse.Actor, P(-188f, 136f), P(-182f, 140f));
        Actor(at, "Car", P(-196f, 151f), 90f);
        Copy(at, "Blast", AnchorKind.Marker, "PetrolStation.Pump.1");
        Pickup(at, 0, P(-182f, 140f), P(-182f, 138f));
        // The hospital is across the city: an ambulance waits on Park Avenue by the station's forecourt.
        Actor(at, "Ambulance", P(-166f, 160f), 0f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Drop, 0), AnchorKind.Drop, -161f, 160f);
        Camera(at, at.set.Get("Blast"), 150f, 24f, 8f);
        return Make(6, LevelKind.Rescue, Landmark.PetrolStation, "Blast at the petrol station",
            "A pump exploded at the petrol station. Carry the injured woman to the ambulance waiting on Park Avenue.", at);
    }

    private LevelLayout Level7()
    {
        AnchorPlacer at = NewLevel();
        // South of the office tower, where the straight flight to the hospital passes no tower (further up the
        // avenue two stand in its way); the start on the east pavement behind the opening's camera.
        at.GroundFacing(LevelAnchors.Start, AnchorKind.Start, 14f, 40f, -4f, 52f);
        Actor(at, "Walker", P(-14f, 52f), 90f);
        ActorPath(at, "Walker", PathUse.Actor, P(-14f, 52f), P(-4f, 52f), P(14f, 52f));
        Actor(at, "TrafficCar", P(-3f, 84f), 180f);
        ActorPath(at, "TrafficCar", PathUse.Actor, P(-3f, 84f), P(-3f, 20f));
        Pickup(at, 0, P(-4f, 52f), P(-6f, 52f));
        HospitalDrop(at, 0, 0);
        Camera(at, at.set.Get("Pickup.0"), 60f);
        return Make(7, LevelKind.Rescue, Landmark.None, "Hit on Central Avenue",
            "A car hit a man crossing Central Avenue. Fly him to the hospital.", at);
    }

    private LevelLayout Level8()
    {
        AnchorPlacer at = NewLevel();
        // Between Park Road and Hill Street, a short flight from the hospital's east bay.
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 152f, 140f, 0f);
        Actor(at, "Ambulance", P(167.5f, 145f), 0f);
        ActorPath(at, "Ambulance", PathUse.Actor, P(167.5f, 145f), P(167.5f, 192f));
        // Both out on the ambulance's kerb-side lane, the side the robot comes up: behind the stalled ambulance the
        // patient was hidden from the approach and reached only by going round it.
        Actor(at, "Patient", P(162f, 161f), -90f);
        Actor(at, "Driver", P(165f, 155f), -90f);
        Pickup(at, 0, P(162f, 161f), P(162f, 159f));
        HospitalDrop(at, 0, 3);
        // The bays are on the hospital's far side: the way goes round its east end instead of into its wall.
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Via, 0), AnchorKind.Marker, 160f, 62f);
        Camera(at, at.set.Get("Actor.Ambulance"), 300f, 20f, 7f);
        return Make(8, LevelKind.Rescue, Landmark.None, "The ambulance will not start",
            "The ambulance broke down on Harbour Avenue. Carry the patient to the hospital yourself.", at);
    }

    private LevelLayout Level9()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -160f, -134f, 45f);
        var victim = P(CityPlanner.MarketCentreX, -120f);
        // In the lane between the stalls: the man faces the one who punches him, two more stand by.
        Actor(at, "Victim", victim, 0f);
        Actor(at, "Criminal.0", P(victim.X, -118.9f), 180f);
        Actor(at, "Criminal.1", P(victim.X - 1.6f, -121.6f), 45f);
        Actor(at, "Criminal.2", P(victim.X + 1.5f, -117.8f), -130f);
        // The three kicking him once he is down (he lies with his head to the south).
        Actor(at, "Kicker.0", P(victim.X - 1.2f, -121f), 90f);
        Actor(at, "Kicker.1", P(victim.X + 1.2f, -120.8f), -90f);
        Actor(at, "Kicker.2", P(victim.X, -118.6f), 180f);
        Pickup(at, 0, victim, P(victim.X, -122f));
        Enemies(at, victim, P(victim.X - 7f, -117f), P(victim.X + 6f, -117f), P(victim.X - 9f, -123f));
        // The hospital is across the city: an ambulance waits on Elm Street, just south of Market Street.
        Actor(at, "Ambulance", P(-77f, -136f), 0f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Drop, 0), AnchorKind.Drop, -81.5f, -136f);
        // The two who follow him there wait at the crossing, past his drop spot.
        Vector3 bay = at.set.Get(LevelAnchors.Numbered(LevelAnchors.Drop, 0)).position;
        Vector2[] followers = { P(-84f, -128f), P(-77f, -127f) };
        for (int k = 0; k < followers.Length; k++)
        {
            Vector2 m = followers[k];
            int index = 3 + k;
            at.GroundFacing(LevelAnchors.Numbered(LevelAnchors.Enemy, index), AnchorKind.EnemySpawn, m.X, m.Y, bay.X, bay.Z);
            at.Path(LevelAnchors.Numbered(LevelAnchors.Patrol, index), PathUse.Patrol, true, P(m.X - BeatHalfLength, m.Y), P(m.X + BeatHalfLength, m.Y));
        }
        // Low down the lane from the west, the two side on.
        Camera(at, at.set.Get("Actor.Victim"), 270f, 5.5f, 1.6f);
        return Make(9, LevelKind.Dual, Landmark.Market, "A beating on Market Street",
            "A gang is beating a man among the market stalls. Fight them off, carry him to the ambulance on Elm Street and deal with the gang members who follow.", at);
    }

    private LevelLayout Level10()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 6f, 80f, 90f);
        Actor(at, "Van", P(40f, 32.5f), 90f);
        Enemies(at, P(42f, 58f), P(24f, 58f), P(34f, 57f), P(44f, 59f), P(54f, 57f), P(62f, 58f), P(42f, 52f));
        // Three armed robbers cover the forecourt from its street side.
        Gangsters(at, P(6f, 80f), P(30f, 60f), P(40f, 61f), P(50f, 60f));
        Camera(at, at.set.Get("Enemy.2"), 200f, 30f, 12f);
        return Make(10, LevelKind.Shooting, Landmark.OfficeTower, "Robbery at the office tower",
            "Armed robbers are holding the office tower's forecourt. Clear them out.", at);
    }

    private LevelLayout Level11()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -30f, 43f, 90f);
        // The fast car comes up the avenue's northbound lane into the side of the slow one crossing from Civic
        // Boulevard, the hospital's street, so both drivers are a short flight from its bays.
        Actor(at, "CarA", P(6f, -48.5f), 0f);
        ActorPath(at, "CarA", PathUse.Actor, P(6f, -48.5f), P(6f, 39.4f));
        Actor(at, "CarB", P(34f, 42f), -90f);
        ActorPath(at, "CarB", PathUse.Actor, P(34f, 42f), P(6f, 42f));
        at.Ground("Crash", AnchorKind.Marker, 6f, 41.5f);
        Pickup(at, 0, P(2f, 37f), P(2f, 35f));
        Pickup(at, 1, P(10.5f, 44.5f), P(12.5f, 44.5f));
        // The bays at the east end: the west ones sit among the parked ambulances, and the line to them runs close
        // along the office tower's glass front.
        HospitalDrop(at, 0, 2);
        HospitalDrop(at, 1, 3);
        Camera(at, at.set.Get("Crash"), 225f, 13f, 4.5f);
        return Make(11, LevelKind.Rescue, Landmark.None, "Two-car crash",
            "Two cars collided at Central Avenue and Civic Boulevard. Carry both drivers to the hospital, one at a time.", at);
    }

    private LevelLayout Level12()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 50f, 10f, 90f);
        // Reaching the forecourt shows the officers' points.
        at.Ground("Forecourt", AnchorKind.Marker, 82f, -1f);
        Actor(at, "PoliceCar.0", P(76.5f, -11f), 0f);
        Actor(at, "PoliceCar.1", P(76.5f, 7f), 180f);
        Actor(at, "Officer.0", P(79.5f, -13f), 90f);
        Actor(at, "Officer.1", P(79.5f, 9f), 90f);
        // The robot lifts each officer from the side away from the cars: from the car side it stood inside the car.
        Pickup(at, 0, P(79.5f, -13f), P(79.5f, -15.5f));
        Pickup(at, 1, P(79.5f, 9f), P(79.5f, 11.5f));
        Anchor door = city.anchors.Get("Bank.Door");
        Copy(at, "Door", AnchorKind.Marker, "Bank.Door");
        Enemies(at, P(door.position.X, door.position.Z), P(89f, -14f), P(89f, 10f), P(85f, -6f), P(85f, 4f));
        // Two armed robbers on the bank steps.
        Gangsters(at, P(50f, 10f), P(86f, -2.5f), P(86f, 0.5f));
        HospitalDrop(at, 0, 2);
        HospitalDrop(at, 1, 3);
        // The last two give chase and wait at the hospital for the second officer: the last kill needs both drops.
        Followers(at, 4, at.set.Get(LevelAnchors.Numbered(LevelAnchors.Drop, 1)).position, P(132f, 59f), P(140f, 60f));
        at.CameraAround(LevelAnchors.CutCam, new System.Numerics.Vector3(84f, door.position.Y, -2f), 230f, 22f, 11f);
        return Make(12, LevelKind.Dual, Landmark.Bank, "Bank heist",
            "Robbers are hitting the bank and two officers are down. Beat the robbers, fly both officers to the hospital and stop the two who give chase.", at);
    }

    private LevelLayout Level13()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -77f, 150f, 90f);
        // Reaching the shop front shows the guard's point.
        at.Ground("ShopFront", AnchorKind.Marker, -50f, 126f);
        Actor(at, "Van", P(-40f, 117f), -90f);
        // Just out from the shop door, where the robbers come out.
        Anchor door = city.anchors.Get("Jeweller.Door");
        at.Ground("Door", AnchorKind.Marker, door.position.X, door.position.Z - 0.6f, 180f);
        Enemies(at, P(-57f, 130f), P(-62f, 128f), P(-56f, 126.5f), P(-58f, 122f));
        // Two armed robbers on the shop's steps.
        Gangsters(at, P(-77f, 150f), P(-55f, 128.5f), P(-59f, 130f));
        // The guard at the shop's corner, a few steps from the door.
        Pickup(at, 0, P(-48.5f, 128.5f), P(-48.5f, 126.5f));
        // At the hospital's back door on Park Road, straight down the road from the shop: the line to the bays on
        // its far side crosses the office tower.
        Copy(at, LevelAnchors.Numbered(LevelAnchors.Drop, 0), AnchorKind.Drop, "Hospital.BackDoor");
        // Two of the gang follow him to the hospital: the last kill needs the guard dropped there.
        Followers(at, 3, at.set.Get(LevelAnchors.Numbered(LevelAnchors.Drop, 0)).position, P(101f, 122f), P(123f, 122f));
        at.CameraAround(LevelAnchors.CutCam, new System.Numerics.Vector3(-52f, at.set.Get("Door").position.Y, 127f), 190f, 16f, 7f);
        return Make(13, LevelKind.Dual, Landmark.Jeweller, "Jewellery heist",
            "A gang is robbing the jeweller on Park Road and the guard is hurt. Stop the gang, carry the guard to the hospital and deal with the two who follow.", at);
    }

    private LevelLayout Level14()
    {
        AnchorPlacer at = NewLevel();
        // On the forecourt's east end, behind the opening's camera.
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -95f, -150f, -90f);
        // The bus that blows up has just pulled in on the forecourt, clear of the bays' parked buses.
        Actor(at, "Bus", P(-117f, -163.5f), -90f);
        at.Ground("Blast", AnchorKind.Marker, -117f, -163.5f);
        Actor(at, "Driver", P(-121.5f, -161.4f), 30f);
        Pickup(at, 0, P(-126f, -160f), P(-126f, -158f));
        Pickup(at, 1, P(-115f, -158.5f), P(-115f, -156.5f));
        Pickup(at, 2, P(-106f, -166f), P(-104f, -166f));
        // The hospital is across the city: an ambulance waits on Elm Street by the forecourt, a spot for each person beside it.
        Actor(at, "Ambulance", P(-76.5f, -158f), 0f);
        for (int k = 0; k < 3; k++) at.Ground(LevelAnchors.Numbered(LevelAnchors.Drop, k), AnchorKind.Drop, -80f, -150f - 8f * k);
        Camera(at, at.set.Get("Blast"), 55f, 16f, 5f);
        return Make(14, LevelKind.Rescue, Landmark.BusTerminal, "Bus explosion at the terminal",
            "A bus exploded at the terminal. Carry the injured one by one to the ambulance waiting on Elm Street.", at);
    }

    private LevelLayout Level15()
    {
        AnchorPlacer at = NewLevel();
        // Positions along the waterfront are measured from the quay's edge: plus is north, on
        // land, and minus is south, over the water side.
        const float quay = CityPlanner.QuayEdge;
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -90f, -196f, 180f);
        Actor(at, "Robot.0", P(-126f, quay - 36f), 0f);
        Actor(at, "Robot.1", P(-56f, quay - 36f), 0f);
        // Comes in from 36 m south of the edge, goes straight north to 4 m past it, then turns
        // inwards. The second robot mirrors this from X -56, so the two close in on the middle.
        ActorPath(at, "Robot.0", PathUse.Actor, P(-126f, quay - 36f), P(-126f, quay + 4f), P(-110f, quay + 14f));
        ActorPath(at, "Robot.1", PathUse.Actor, P(-56f, quay - 36f), P(-56f, quay + 4f), P(-70f, quay + 14f));
        // Eight enemies follow the centre point. Six are on the quay and the last two are 12 m
        // south of its edge, on the lines the cut-scene robots walk in along.
        Enemies(at, P(-90f, quay + 12f), P(-140f, quay + 14f), P(-120f, quay + 18f), P(-100f, quay + 12f), P(-80f, quay + 16f),
            P(-60f, quay + 20f), P(-46f, quay + 12f), P(-126f, quay - 12f), P(-56f, quay - 12f));
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Checkpoint, 0), AnchorKind.Checkpoint, -90f, -204f);
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Checkpoint, 1), AnchorKind.Checkpoint, -90f, quay + 16f);
        // The route's last point is 4 m south of the edge, on the first robot's line, so it leads
        // the player out over the water side after the quay.
        at.Ground(LevelAnchors.Numbered(LevelAnchors.Checkpoint, 2), AnchorKind.Checkpoint, -126f, quay - 4f);
        Camera(at, at.set.Get("Actor.Robot.0"), 60f, 34f, 14f);
        return Make(15, LevelKind.Shooting, Landmark.Harbour, "Robot invasion at the harbour",
            "Enemy robots are coming ashore along the piers. Destroy every one.", at);
    }

    private LevelLayout Level16()
    {
        AnchorPlacer at = NewLevel();
        Building tower = city.Building(Landmark.RooftopTower);
        at.Ground(LevelAnchors.Start, AnchorKind.Start, -51f, -40f, 180f);
        (float u, float v)[] people = { (0.25f, 0.3f), (0.72f, 0.36f), (0.5f, 0.74f) };
        for (int k = 0; k < people.Length; k++)
        {
            at.Roof(LevelAnchors.Numbered(LevelAnchors.Pickup, k), AnchorKind.Pickup, tower, people[k].u, people[k].v);
            at.Roof(k == 0 ? LevelAnchors.Picking : LevelAnchors.Numbered(LevelAnchors.Picking, k), AnchorKind.Picking, tower, people[k].u, people[k].v - 0.07f);
        }
        (float u, float v)[] fires = { (0.15f, 0.85f), (0.85f, 0.82f), (0.5f, 0.12f) };
        for (int k = 0; k < fires.Length; k++) at.Roof($"Fire.{k}", AnchorKind.Marker, tower, fires[k].u, fires[k].v);
        float driveZ = tower.footprint.maxZ + 4f;
        for (int k = 0; k < people.Length; k++) at.Ground(LevelAnchors.Numbered(LevelAnchors.Drop, k), AnchorKind.Drop, tower.footprint.minX + 4f + 11f * k, driveZ);
        // The ambulance waits between the last two drop spots, off the robot's start on Station Road.
        Actor(at, "Ambulance", P(tower.footprint.minX + 4f + 16.5f, driveZ), 90f);
        // Over the roof's north edge, looking across the whole roof.
        var roofCentre = new System.Numerics.Vector3(tower.footprint.centerX, tower.height, tower.footprint.centerZ);
        at.CameraAround(LevelAnchors.CutCam, roofCentre, 15f, 30f, 11f);
        return Make(16, LevelKind.Rescue, Landmark.RooftopTower, "Fire on the Meridian roof",
            "Fire has trapped three people on the roof of the Meridian Tower. Lift them down one at a time.", at);
    }

    private LevelLayout Level17()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 240f, 135f, 0f);
        Actor(at, "Woman", P(248f, 160f), -90f);
        // The two who crowd her, close enough to lean in.
        Actor(at, "Criminal.0", P(248.3f, 161.5f), 190f);
        Actor(at, "Criminal.1", P(247.7f, 158.5f), 10f);
        // Starts on her mark and leads away north, 8 m and then 22 m more, past the criminal
        // standing north of her.
        ActorPath(at, "Woman", PathUse.Actor, P(248f, 160f), P(249f, 168f), P(249f, 190f));
        Enemies(at, P(248f, 160f), P(244f, 163f), P(243f, 157f), P(236f, 160f), P(238f, 167f));
        // Low from the street, the woman between the two and the shop fronts behind.
        Camera(at, at.set.Get("Actor.Woman"), 250f, 6.5f, 1.4f);
        return Make(17, LevelKind.Shooting, Landmark.None, "Trouble on Dock Street",
            "Criminals are harassing a woman on Dock Street. Teach them a lesson.", at);
    }

    private LevelLayout Level18()
    {
        AnchorPlacer at = NewLevel();
        at.Ground(LevelAnchors.Start, AnchorKind.Start, 100f, -196f, 180f);
        Actor(at, "Van", P(150f, -232f), 90f);
        Enemies(at, P(120f, -238f), P(60f, -238f), P(80f, -240f), P(100f, -236f), P(120f, -242f), P(145f, -240f), P(160f, -235f));
        // Two armed men up on the containers, watching the road the robot comes by.
        GangstersOnContainers(at, P(100f, -196f), P(90f, -234f), P(110f, -234f));
        Actor(at, "Hostage.0", P(130f, -244f), 0f);
        Actor(at, "Hostage.1", P(180f, -240f), 0f);
        Pickup(at, 0, P(130f, -244f), P(130f, -242f));
        Pickup(at, 1, P(180f, -240f), P(180f, -238f));
        HospitalDrop(at, 0, 2);
        HospitalDrop(at, 1, 3);
        // The last two of the gang follow the second hostage to the hospital: the last kill needs both drops.
        Followers(at, 6, at.set.Get(LevelAnchors.Numbered(LevelAnchors.Drop, 1)).position, P(132f, 59f), P(140f, 60f));
        Camera(at, at.set.Get("Picking"), 330f, 10f, 4f);
        return Make(18, LevelKind.Dual, Landmark.Docks, "Showdown at the docks",
            "The gang's bosses hold hostages on the docks. Carry both hostages to the hospital and defeat the whole gang, the two who follow you there too.", at);
    }
}
