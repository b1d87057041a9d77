-- A warning whose log line has the host dispose the environment while the script that warned still runs.
warn("dispose the environment")
error("warned while running")
