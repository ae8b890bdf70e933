// Game singletons (the catalogue, the wheel, the game manager) are static, as the game reaches them;
// tests that publish them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
