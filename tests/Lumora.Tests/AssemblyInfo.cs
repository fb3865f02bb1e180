// Test classes run side by side: each test case has a run of its own (its services and its log), and its
// log is shown only when it fails.
[assembly: TestFramework("Lumora.Tests.OwnRunPerTest", "Lumora.Tests")]
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
