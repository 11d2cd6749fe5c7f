using MechCity.Engine;
using MechCity.Game.Control;
using MechCity.Game.Level;
using MechCity.Game.State;

namespace MechCity.Game.Missions;

/// <summary>
/// The references a chained rescue point shares with its partner. The scene fills them; any may be missing and
/// every use checks first.
/// </summary>
public abstract class RescuePoint : Behaviour
{
    public HeroCtrl? hero_control_script;
    public GamePlayManager? game_play_manager_script;
    public GpUiManager? gp_ui_manager_script;
    public LevelModel? level_model_script;
}
