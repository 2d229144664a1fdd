using Flicker.Engine.Core;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;
using Flicker.Game.Ui.Items;

namespace GameProcess;

/// <summary>
/// The HUD's grenade count and throw button. At every new maze it follows the new player's
/// thrower: the text shows its count and the button (or G) throws with it, never with a thrower
/// of an earlier maze.
/// </summary>
public sealed class GrenadeCounter : Component
{
    public Text? TextBox;

    public ThrowGrenade? throwGrenadeComponent;

    public Button? throwButton;

    protected override void OnStart()
    {
        var session = Session.Instance
            ?? throw new InvalidOperationException("The grenade counter needs a Session in the scene.");
        session.OnMazeCreated!.Add(Init);
        if (session.Player is not null) Init();
    }

    protected override void OnUpdate()
    {
        if (ActionTape.Take(TapeActions.Throw, ItemControls.ThrowPressed())) throwGrenadeComponent?.Throw();
    }

    public void Init()
    {
        if (throwGrenadeComponent is not null)
        {
            throwButton?.OnClick.Remove(RequestThrow);
            throwGrenadeComponent.OnGrenadeCountChanged?.Remove(UpdateCounter);
        }
        throwGrenadeComponent = Session.Instance?.Player?.GetComponentInChildren<ThrowGrenade>();
        if (throwGrenadeComponent is null)
        {
            Log.Error("The new player has no grenade thrower for the grenade counter.");
            return;
        }
        UpdateCounter();
        throwGrenadeComponent.OnGrenadeCountChanged!.Add(UpdateCounter);
        throwButton?.OnClick.Add(RequestThrow);
    }

    /// <summary>The on-screen button throws on the next tick, as the key does.</summary>
    private static void RequestThrow() => ActionTape.Request(TapeActions.Throw);

    public void UpdateCounter()
    {
        if (TextBox is not null && throwGrenadeComponent is not null) TextBox.Value = CountText(throwGrenadeComponent.GrenadeCount);
    }

    private static readonly string[] SmallCounts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The count in decimal; small counts come from a table so a throw allocates nothing.</summary>
    private static string CountText(int count) => count is >= 0 and < 10 ? SmallCounts[count] : count.ToString();
}
