// The on-screen controls' visibility is one setting for the whole process (TouchControl.Visibility); tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
