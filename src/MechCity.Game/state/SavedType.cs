namespace MechCity.Game.State;

/// <summary>The type a saved key is stored as; a read of another type sees the key's default.</summary>
public enum SavedType
{
    Int,
    Float,
    String,
}
