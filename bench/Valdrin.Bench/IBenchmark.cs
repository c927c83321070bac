namespace Valdrin.Bench;

/// <summary>One benchmark; it prints its figures as "name: value" lines.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(TextWriter output);
}
