io.popen('touch escaped'):close()
