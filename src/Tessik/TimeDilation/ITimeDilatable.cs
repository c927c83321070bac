namespace Tessik.TimeDilation;

/// <summary>Something whose own time can be slowed or sped up by named affectors.</summary>
public interface ITimeDilatable
{
    void SetCustomTimeDilation(float timeDilation);

    void AddTimeDilationAffector(object obj, float timeDilation);

    void RemoveTimeDilationAffector(object obj);

    bool ContainsTimeDilationAffector(object obj);
}
