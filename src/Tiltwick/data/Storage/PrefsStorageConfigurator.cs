using Engine.Scenes;

namespace Lark.Storage;

/// <summary>Once woken, every later read and write of every record goes to the engine's settings store.</summary>
public sealed class PrefsStorageConfigurator : MonoBehaviour
{
    protected override void Awake() => LarkStorage.OverrideStorage(new StorageFactory<PrefsStorage>());
}
