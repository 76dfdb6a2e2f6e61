/// <summary>What a pickup gives.</summary>
public enum ItemType
{
    MoneyPack = 0,
    HealthPack = 1,
}
