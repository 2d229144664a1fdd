using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Engine.Tweening;
using Flicker.Engine.UI;
using GameProcess;
using GenerateLogic;

namespace UI.Info;

/// <summary>
/// The pause menu's encyclopedia of the level in play: one card per kind of creature and boss
/// placed in it and per kind of item in its chests, in order of first occurrence, in three
/// panels (creatures, items, power-ups) that slide out from a column of buttons. The slides last
/// 0.0008 s of game time, 0.8 s at the paused game's speed; a closed panel is also faded and
/// switched off, so it neither shows at its resting place nor takes the pointer.
/// </summary>
public sealed class UIEnemyInfo : Component
{
    public const float PanelShownX = 400f;
    public const float PanelHiddenX = 600f;
    public const float ButtonsShownX = 410f;
    public const float ButtonsHiddenX = 500f;
    public const float SlideTime = 0.0008f;

    public UIInfoStorage? storage;
    public UIElement? btnPool;

    public Transform? enemiesContent;
    public Template? enemyHolderTemplate;
    public UIElement? enemyPool;
    public SceneObject? enemiesCloseTrigger;

    public Transform? itemsContent;
    public Template? itemHolderTemplate;
    public UIElement? itemPool;
    public SceneObject? itemsCloseTrigger;

    /// <summary>Notes shown in a panel that has no cards (optional).</summary>
    public SceneObject? enemiesEmptyNote;
    public SceneObject? itemsEmptyNote;

    public UIElement? powerUpsPool;
    public SceneObject? powerUpsCloseTrigger;

    protected override void OnStart() => Init();

    /// <summary>Builds every card from the level the session plays now.</summary>
    public void Init()
    {
        var session = SceneObject.FindObjectOfType<Session>()
            ?? throw new InvalidOperationException("The encyclopedia needs the game scene's Session.");
        Init(session.currentLevelInfo ?? throw new InvalidOperationException("The encyclopedia opened before a level stands."));
    }

    /// <summary>Builds the cards of <paramref name="level"/>: each kind once, in order of first occurrence.</summary>
    public void Init(LevelInfo level)
    {
        var seenEnemies = new List<EnemyUnit.EnemyType>();
        foreach (var enemy in level.enemies ?? [])
        {
            if (seenEnemies.Contains(enemy.type)) continue;
            seenEnemies.Add(enemy.type);
            GenerateEnemyHolder(enemy.type);
        }
        var seenBosses = new List<BossUnit.BossType>();
        foreach (var boss in level.bosses ?? [])
        {
            if (seenBosses.Contains(boss.type)) continue;
            seenBosses.Add(boss.type);
            GenerateEnemyHolder(boss.type);
        }
        var seenItems = new List<ItemUnit.ItemType>();
        foreach (var chest in level.chests ?? [])
        {
            foreach (var item in chest.items ?? [])
            {
                if (seenItems.Contains(item)) continue;
                seenItems.Add(item);
                GenerateItemHolder(item);
            }
        }
        enemiesEmptyNote?.SetActive(seenEnemies.Count + seenBosses.Count == 0);
        itemsEmptyNote?.SetActive(seenItems.Count == 0);
    }

    public void OpenEnemiesInfo() => Open(enemyPool, enemiesCloseTrigger);
    public void CloseEnemiesInfo() => Close(enemyPool, enemiesCloseTrigger);
    public void OpenItemsInfo() => Open(itemPool, itemsCloseTrigger);
    public void CloseItemsInfo() => Close(itemPool, itemsCloseTrigger);
    public void OpenPowerUpsInfo() => Open(powerUpsPool, powerUpsCloseTrigger);
    public void ClosePowerUpsInfo() => Close(powerUpsPool, powerUpsCloseTrigger);

    public void OpenPool(UIElement pool)
    {
        pool.Owner.SetActive(true);
        Slide(pool, PanelShownX, 1f);
    }

    public void ClosePool(UIElement pool) => Slide(pool, PanelHiddenX, 0f);

    public void CloseBtnPool()
    {
        if (btnPool is not null) Slide(btnPool, ButtonsHiddenX, 0f);
    }

    public void OpenBtnPool()
    {
        if (btnPool is null) return;
        btnPool.Owner.SetActive(true);
        Slide(btnPool, ButtonsShownX, 1f);
    }

    public void GenerateEnemyHolder(EnemyUnit.EnemyType type) => InstantiateToContent(Storage.GetInfoSO(type), enemiesContent);

    public void GenerateEnemyHolder(BossUnit.BossType type) => InstantiateToContent(Storage.GetInfoSO(type), enemiesContent);

    public void GenerateItemHolder(ItemUnit.ItemType type) => InstantiateToContent(Storage.GetInfoSO(type), itemsContent);

    public void InstantiateToContent(EnemyInfoSO so, Transform? content)
    {
        var card = Require(enemyHolderTemplate, nameof(enemyHolderTemplate)).Instantiate(content);
        (card.GetComponentInChildren<EnemyInfoHolder>(includeInactive: true)
            ?? throw new InvalidOperationException("The creature card template has no EnemyInfoHolder.")).Init(so);
    }

    public void InstantiateToContent(ItemInfoSO so, Transform? content)
    {
        var card = Require(itemHolderTemplate, nameof(itemHolderTemplate)).Instantiate(content);
        (card.GetComponentInChildren<ItemInfoHolder>(includeInactive: true)
            ?? throw new InvalidOperationException("The item card template has no ItemInfoHolder.")).Init(so);
    }

    private UIInfoStorage Storage => storage ?? throw new InvalidOperationException("The encyclopedia has no catalogue.");

    private void Open(UIElement? pool, SceneObject? closeTrigger)
    {
        if (pool is null) return;
        OpenPool(pool);
        closeTrigger?.SetActive(true);
        CloseBtnPool();
    }

    private void Close(UIElement? pool, SceneObject? closeTrigger)
    {
        if (pool is null) return;
        ClosePool(pool);
        closeTrigger?.SetActive(false);
        OpenBtnPool();
    }

    /// <summary>Slides and fades an element; one faded out is switched off when it gets there.</summary>
    private static void Slide(UIElement element, float x, float alpha)
    {
        Tween.Cancel(element.Owner);
        Tween.MoveUIX(element, x, SlideTime).SetEase(Ease.OutExpo);
        var fade = Tween.FadeUI(element, alpha, SlideTime);
        if (alpha <= 0f) fade.OnComplete(() => element.Owner.SetActive(false));
    }

    private static Template Require(Template? template, string name) =>
        template ?? throw new InvalidOperationException($"The encyclopedia has no {name}.");
}
