namespace OrvPackages.Traffic;

/// <summary>A script condition, tested every frame while its step is active.</summary>
public interface ICondition
{
    VarName[] getNames();
    void Start() { }
    void Update() { }
    void OnEnable() { }
    void OnDisable() { }
    bool TestCondition();
    void Create(DataCondition data);
}
