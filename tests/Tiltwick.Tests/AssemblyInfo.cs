// The engine keeps one current runtime per process, so a process runs its tests one at a time; test.sh runs several
// processes over one suite, which share its tests out between them (TestSupport.SharedRunFramework).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework("TestSupport.SharedRunFramework", "Tiltwick.Tests")]
