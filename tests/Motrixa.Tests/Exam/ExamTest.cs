namespace Motrixa.Tests.Exam;

/// <summary>Base of the exam test classes: each test leaves the assets root and resource cache as it found them.</summary>
public abstract class ExamTest : IDisposable
{
    public void Dispose() => ExamFixture.Restore();
}
