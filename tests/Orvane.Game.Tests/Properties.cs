// The controller's menu state and the message box and banner texts are static, as the UI components read them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
