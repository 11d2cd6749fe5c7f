using MechCity.Engine;

namespace MechCity.Game.Control;

public sealed partial class HeroCtrl
{
    /// <summary>Movement state; the number is what scenes and saves see.</summary>
    public enum BaseState
    {
        Base = 0,
        Climb = 1,
        Swim = 2,
        Fly = 3,
        Combat = 4,
        PhysX = 5,
    }

    public enum WeaponState
    {
        None = 0,
        Sword = 1,
        Bow = 2,
        Rifle = 3,
        Pistol = 4,
    }

    public enum ClimbState
    {
        Climb = 0,
        Top = 1,
        Corner = 2,
        Wall = 3,
        Area = 4,
        Edge = 5,
        None = 6,
    }

    /// <summary>The six controllers the robot switches between; any may be missing, which blocks the change that needs it.</summary>
    public sealed class AnimControllers
    {
        /// <summary>On foot.</summary>
        public AnimatorController? baseC;
        public AnimatorController? climb;
        public AnimatorController? swim;
        public AnimatorController? fly;
        /// <summary>On foot, carrying a person.</summary>
        public AnimatorController? baseCWithPersonInHand;
        /// <summary>Flying, carrying a person.</summary>
        public AnimatorController? flyWithPersonInHand;
    }

    /// <summary>Hand and holster objects of the four weapon kinds; their renderers are shown and hidden.</summary>
    public sealed class Weapons
    {
        public GameObject? sword_Hand;
        public GameObject? sword_Holster;
        public GameObject? bow_Hand;
        public GameObject? bow_Holster;
        public GameObject? bow_Quiver;
        public GameObject? rifle_Hand;
        public GameObject? rifle_Holster;
        public GameObject? pistol_Hand;
        public GameObject? pistol_Holster;
    }
}
