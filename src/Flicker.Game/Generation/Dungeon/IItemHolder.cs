using Flicker.Engine.Core;
using Flicker.Engine.Scenes;

namespace Flicker.Game.Generation.Dungeon;

/// <summary>
/// What the generator needs of a chest it places: where it stands, and to be handed the templates
/// of the items it holds. The chest component implements it, so generation does not reach up
/// into the gameplay code.
/// </summary>
public interface IItemHolder
{
    Transform Transform { get; }

    void Init(List<Template>? itemTemplates);
}
